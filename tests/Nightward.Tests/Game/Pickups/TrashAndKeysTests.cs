/*
 * Checks that cleared trash is remembered per stage and that a trigger spot reveals a key. Room
 * loads a newly named scene for a stage, and passing the earlier world back in keeps its store,
 * which is how a return visit is played out. The key test needs no hub: it walks an untagged mover
 * and then the player through a volume.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Tests.Harness;
using static Nightward.Tests.Game.Volumes;

namespace Nightward.Tests.Game.Pickups;

public sealed class TrashAndKeysTests
{
    public TrashAndKeysTests() => RunStatics.Reset();

    /// <summary>
    /// Makes each scene name unique, so that a reused world can register another visit to the same
    /// stage.
    /// </summary>
    static int _visits;

    /// <summary>Opens a room of the stage (a new visit each call) with three pieces of trash.</summary>
    static (TestWorld T, List<Nox_PickandDestroy> Trash) Room(int stage, TestWorld? reuse = null)
    {
        var t = reuse ?? new TestWorld();
        var trash = new List<Nox_PickandDestroy>();
        var name = $"Room {stage} visit {++_visits}";
        t.World.Scenes.Register(name, s =>
        {
            trash.Clear();
            var hub = s.CreateObject("GameManager");
            // Held inactive until its stage is set, so the hub does not start with the default
            // level.
            hub.SetActive(false);
            hub.AddComponent<GameManager>().curentLevel = stage;
            hub.SetActive(true);
            for (var i = 0; i < 3; i++)
            {
                var dirt = s.CreateObject($"Dirt {i}").AddComponent<Nox_PickandDestroy>();
                // Stage and index together form the saved key, so indices must differ within a
                // room.
                dirt.index = i;
                trash.Add(dirt);
            }
        });
        t.World.Scenes.LoadNow(name);
        t.RunFrames(1);
        return (t, trash);
    }

    [Fact]
    public void Trash_cleared_in_a_stage_stays_gone_there_and_only_there()
    {
        var (t, trash) = Room(2);
        using var _ = t;
        trash[1].PickItem();
        t.RunFrames(1);
        Assert.Equal(1, t.Store.GetInt(SavedKeys.Dirt(2, 1)));
        // Pins the literal key as well as the helper: a change in the format would lose track of
        // trash already saved.
        Assert.Equal(1, t.Store.GetInt("2_dirt1"));

        Room(2, reuse: t);
        // Only piece 1 was saved, so it is gone while piece 0 returns. Stage 3 builds a different
        // key for the same index and still has its piece 1.
        Assert.Null(t.World.Find("Dirt 1"));
        Assert.NotNull(t.World.Find("Dirt 0"));
        Room(3, reuse: t);
        Assert.NotNull(t.World.Find("Dirt 1"));
    }

    [Fact]
    public void Reaching_the_spot_makes_the_key_appear_once()
    {
        // An empty scene is enough, since the key and the spot are linked directly.
        using var t = new TestWorld(_ => { });
        var key = t.Create("DoorKeyAfterSewer");
        key.SetActive(false);
        var spot = t.Create("KeyKey");
        Volume(spot);
        spot.AddComponent<KeyKey>().DoorKeyAfterSewer = key;
        var stray = Mover(t, "Untagged", new Vector3(6f, 0f, 0f));
        var player = Mover(t, SceneTags.Player, new Vector3(6f, 0f, 0f));
        t.RunFrames(2);
        // The untagged mover crosses while the spot is still unused, so the hidden key shows that
        // only the player's tag counts.
        WalkThrough(t, stray);
        Assert.False(key.ActiveSelf);
        WalkThrough(t, player);
        Assert.True(key.ActiveSelf);
        // The spot destroys itself after revealing the key, which is what limits it to one use.
        Assert.True(spot.IsDestroyed);
    }
}
