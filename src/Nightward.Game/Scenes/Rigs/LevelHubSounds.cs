using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Scenes;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Sounds;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The sounds a level scene's hub plays: the background loops the wake-up switches between (a
/// drone, the scene's own second drone, a heartbeat), the click of its buttons and the whoosh of
/// a discarded item.
/// </summary>
public static class LevelHubSounds
{
    public static void Wire(SceneContext scene, GameManager hub, SoundRecipe secondDrone)
    {
        var bg = scene.CreateObject("Background Sounds").AddComponent<AfterFalling>();
        var synth = scene.World.Audio.Synth;
        var drones = new[] { SoundPresets.AmbienceDrone(), secondDrone, SoundPresets.Heartbeat() };
        for (var i = 0; i < drones.Length; i++)
        {
            var o = scene.CreateObject($"BG {i}");
            var s = o.AddComponent<SoundSource>();
            (s.Clip, s.Loop, s.PlayOnStart, s.Volume) = (synth.Get(drones[i]), true, true, 0.5f);
            o.SetActive(i == 0);
            bg.BG.Add(o);
        }
        hub.BgSounds = bg;
        var click = scene.CreateObject("Click").AddComponent<SoundSource>();
        click.Clip = synth.Get(SoundPresets.UiClick());
        hub.audio_Click = click;
        var discard = scene.CreateObject("Discard").AddComponent<SoundSource>();
        discard.Clip = synth.Get(SoundPresets.MeleeWhoosh());
        hub.audio_DestroyITem = discard;
    }
}
