/*
 * Follows the --at option from its text to a placed player: which texts parse, which command lines
 * are refused, and where the player ends up in a real scene. Parse gives either a spot and no
 * error, or null and an error.
 */
using System.Numerics;
using Nightward.Desktop.Launch;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Desktop.Launch;

public sealed class BenchSpotTests
{
    /// <summary>
    /// Runs before each test case, because xUnit creates a new instance for each.
    /// </summary>
    public BenchSpotTests() => RunStatics.Reset();

    [Theory]
    [InlineData("1,2,3", true)]
    [InlineData(" -4.5, 1 ,-20, 270", true)]
    [InlineData("Zombie spawn", true)]
    [InlineData("1,2", false)]
    [InlineData("1,x,3", false)]
    [InlineData("1,2,3,4,5", false)]
    [InlineData("1,NaN,3", false)]
    [InlineData("  ", false)]
    public void A_spot_is_three_or_four_numbers_or_an_object_name(string text, bool valid)
    {
        Assert.Equal(valid, BenchSpot.Parse(text, out var error) != null);
        Assert.Equal(valid, error == null);
    }

    [Theory]
    [InlineData("1,1,1", "--autoplay", "campaign")]
    [InlineData("1,1,1", "--load-from-menu", "Range")]
    [InlineData("1,2", "--mute")]
    public void The_command_line_refuses_a_bad_spot_or_one_beside_a_scripted_run(string spot, params string[] more)
    {
        // The first two rows hold a valid spot and are refused for the scripted run beside it; the
        // last lacks a third number. The error names --at in each case.
        var p = CommandLine.Parse(["--at", spot, .. more], _ => null, TextWriter.Null);
        Assert.Null(p.Options);
        Assert.StartsWith("--at", p.Error);
    }

    [Fact]
    public void The_story_player_is_stood_at_the_spot_facing_its_yaw_once_in_play_and_cannot_die_there()
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        Assert.True(t.World.Scenes.LoadNow("2ndScene"));
        var spot = BenchSpot.Parse("3,1,-5,90", out _)!;
        // The scene has only just loaded, so TryPlace is repeated until it returns true.
        Assert.True(t.RunUntil(() => spot.TryPlace(t.World), 5));
        t.RunFrames(3);

        var player = t.World.FindComponent<FPSPlayer>()!;
        var at = player.Transform.Position;
        // Only X and Z are checked; height is left open.
        Assert.Equal(3f, at.X, 0.05f);
        Assert.Equal(-5f, at.Z, 0.05f);
        // Yaw 90 faces +X; a dot product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.True(player.invulnerable);
    }
}
