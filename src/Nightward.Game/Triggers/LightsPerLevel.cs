using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Objectives;

namespace Nightward.Game.Triggers;

/// <summary>The light moods of a level-structured scene; the room grows darker as the player searches it.</summary>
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
            if (mood.BGsound != null) gameplayclip.Play();
            else gameplayclip.Stop();
        }
        World.RenderSettings.SetAmbient(mood.SkyColor, mood.AmbiantColor, mood.GroundColor);
        if (LightInEnv == null) return;
        LightInEnv.Colour = mood.DirectionalLightColor;
        LightInEnv.Owner.SetActive(mood.Directional_light_Enabler);
    }
}
