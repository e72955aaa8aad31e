using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Objectives;

namespace Nightward.Game.Triggers;

/// <summary>The scene's light moods: the searches of a stage turn the lights and the background sound over to another one.</summary>
public sealed class LightsPerLevel : Component
{
    public Light? LightInEnv;
    public SoundSource? gameplayclip;
    public GameManager? GamemanagerObj;
    public List<Colors> _colors = [];

    public void changelight(Colors mood)
    {
        if (gameplayclip != null && gameplayclip.Clip != mood.BGsound)
        {
            gameplayclip.Clip = mood.BGsound;
            gameplayclip.Play();
        }
        if (LightInEnv != null)
        {
            LightInEnv.Colour = mood.DirectionalLightColor;
            LightInEnv.Owner.SetActive(mood.Directional_light_Enabler);
        }
        World.RenderSettings.SetAmbient(mood.SkyColor, mood.AmbiantColor, mood.GroundColor);
    }
}
