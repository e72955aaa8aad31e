using Nightward.Game.Sounds;
using System.Numerics;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Rendering;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;

namespace Nightward.Tests.Game.Enemies;

public sealed class SirenCallTests
{
    [Fact]
    public void The_siren_head_smoulders_on_watch_then_wails_and_throbs_red_once_it_notices_the_player_and_goes_dark_in_death()
    {
        // Out of sight at first: far behind its back.
        using var f = new EnemyFixture(playerAt: new Vector3(0, 0, 60));
        var ai = f.Place(EnemyKind.SirenHead, Vector3.Zero, "Siren head");
        var call = ai.GetComponent<SirenCall>()!;
        f.Test.RunSeconds(1);
        Assert.Equal(AiState.StandWatch, ai.state);
        Assert.Equal(0f, call.Level);
        var rest = call.HeadLight!.Range;
        Assert.True(call.HeadLight.Intensity is > 0f and < 1f);

        // Its notice is the siren wail, not a zombie's cry.
        Assert.Equal(f.World.Audio.Synth.Get(SoundPresets.SirenWail()), ai.alertSound);
        f.Player.Transform.Position = new Vector3(0, 0, -20);
        f.Test.RunSeconds(1.5);
        Assert.Equal(AiState.Hunt, ai.state);
        Assert.Equal(1f, call.Level);
        Assert.True(call.HeadLight.Range > rest * 2f);
        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            f.Test.RunFrames(1);
            seen.Add(call.HeadLight.Intensity);
        }
        // It throbs: a deep trough and a bright crest within a second.
        Assert.True(seen.Max() > 3f * seen.Min());
        Assert.True(seen.Max() > 5f);

        ai.GetComponent<CharacterDamage>()!.ApplyDamage(10_000f, Vector3.Zero, f.Player.Transform.Position, f.Player.Transform, true, false);
        f.Test.RunFrames(2);
        Assert.Equal(AiState.Dead, ai.state);
        // Neither the fallen figure nor the body left in its place keeps a lit head.
        Assert.DoesNotContain(f.World.FindComponents<Light>(), l => l.IsLive && l.Intensity > 0f);
    }
}
