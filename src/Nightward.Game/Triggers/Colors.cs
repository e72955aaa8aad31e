using Nightward.Engine.Audio;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Triggers;

/// <summary>One light mood of a level-structured scene: the main light's colour, the ambient colours and the background sound.</summary>
public sealed class Colors
{
    public string ColorName = "";
    public Colour DirectionalLightColor = Colour.White;
    public Colour SkyColor = Colour.Grey;
    public Colour AmbiantColor = Colour.Grey;
    public Colour GroundColor = Colour.Black;
    public bool Directional_light_Enabler = true;
    public SoundClip? BGsound;
}
