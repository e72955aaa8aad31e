using Nightward.Engine.Audio;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Triggers;

/// <summary>One light mood: the main light, the ambient colours and the background sound that goes with them.</summary>
public sealed class Colors
{
    public string ColorName = "";
    public Colour DirectionalLightColor = Colour.White;
    public Colour SkyColor;
    public Colour AmbiantColor;
    public Colour GroundColor;
    public bool Directional_light_Enabler = true;
    public SoundClip? BGsound;
}
