/*
 * Places a level player inside a passage that carries ElectricDoors, first one built by hand and
 * then the room's own, and lets the world run. Death shows in two steps: the death camera is
 * recorded first, and the player object is destroyed later.
 */
using System.Numerics;
using Nightward.Engine.Physics;
using Nightward.Game.Doors;
using Nightward.Game.Flow;

namespace Nightward.Tests.Game.Player;

/// <summary>The electrified passage: it kills the level player who steps in, and nobody else.</summary>
public sealed class ElectricDoorsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so static state is reset before every one.
    /// </summary>
    public ElectricDoorsTests() => RunStatics.Reset();

    /// <summary>
    /// The second row shows that the tag is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", true)]
    [InlineData("Enemy", false)]
    public void Stepping_into_the_passage_ends_the_life_of_the_player(string tag, bool dies)
    {
        using var r = new LevelRoom();
        var passage = r.T.World.CreateObject("Passage");
        passage.Transform.Position = new Vector3(-2f, 1f, 3f);
        var zone = passage.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1f, 2f, 1f);
        passage.AddComponent<ElectricDoors>();
        r.Player.Tag = tag;
        // The player starts at the zone's own position, so no walking is needed.
        r.Player.Transform.Position = new Vector3(-2f, 1f, 3f);
        r.T.RunFrames(5);
        Assert.Equal(dies, r.Health.deathCameraShown != null);
        r.T.RunSeconds(2.2);
        Assert.Equal(dies, r.Player.IsDestroyed);
    }

    [Fact]
    public void The_room_s_passage_kills_a_player_who_walks_into_it()
    {
        using var r = new LevelRoom();
        r.Player.Transform.Position = r.Find("Basement/Electrified Passage").Transform.Position;
        r.T.RunSeconds(2.5);
        Assert.True(r.Player.IsDestroyed);
        Assert.Same(r.Health.generalDeathCamera, r.Health.deathCameraShown);
    }
}
