/*
 * Checks how boards keep a door jammed: damage sent to a board wears down its health, and a board
 * that breaks lowers the count on the door it jams. When that count reaches zero the door changes
 * from Jammed to Open. The nested Fixture builds a normal or a draggable door with its boards and
 * gives both kinds the same State and Standing, so one test can cover either.
 */
using Nightward.Game.Flow;
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Physics;
using Nightward.Game.Doors;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Doors;

public sealed class Nox_DoorBarricadeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the static run state is
    /// reset before every one of them.
    /// </summary>
    public Nox_DoorBarricadeTests() => RunStatics.Reset();

    /// <summary>
    /// Holds a jammed door with its boards. Just one of Door and Dragged is set, chosen by the
    /// draggable flag, and the other stays null; State and Standing rely on that.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly TestWorld T;
        public readonly List<Nox_DoorBarricade> Boards = [];
        public Nox_NormalDoor? Door;
        public Nox_DraggableDoor? Dragged;

        public Fixture(bool draggable, int boards = 3, bool destroyAfterTime = false)
        {
            T = new TestWorld(s =>
            {
                var door = s.CreateObject("Tunnel Door");
                if (draggable)
                {
                    Dragged = door.AddComponent<Nox_DraggableDoor>();
                    Dragged.TypeOfSafe = SafeMode.Jammed;
                }
                else
                {
                    Door = door.AddComponent<Nox_NormalDoor>();
                    Door.TypeOfSafe = SafeMode.Jammed;
                }
                for (var i = 0; i < boards; i++)
                {
                    var o = s.CreateObject($"Board {i}");
                    // Boards sit at heights 0.5, 0.9 and 1.3. At 0.2 tall they leave a gap of 0.2
                    // between them, so they do not touch.
                    o.Transform.Position = new Vector3(0f, 0.5f + i * 0.4f, 0f);
                    o.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.2f, 0.05f);
                    // Kinematic keeps the board in place against gravity until it breaks and is
                    // let go.
                    o.AddComponent<RigidBody>().IsKinematic = true;
                    o.AddComponent<SoundSource>();
                    var board = o.AddComponent<Nox_DoorBarricade>();
                    board.health = 50;
                    board.jammingDoor = door;
                    board.destroySound = SoundClip.Silence("board_break", 0.3f);
                    board.destroyAfterTime = destroyAfterTime;
                    board.destroyTimer = 2f;
                    Boards.Add(board);
                    // The link runs both ways: the board names its door in jammingDoor, and the
                    // door lists the board.
                    if (Door != null) Door.Barricades.Add(board);
                    else Dragged!.Barricades.Add(board);
                }
            });
            // The first frame runs the door's start-up, after which Standing reports the number of
            // boards.
            T.RunFrames(1);
        }

        public SafeMode State => Door?.TypeOfSafe ?? Dragged!.TypeOfSafe;

        public int Standing => Door?.barricadesValue ?? Dragged!.barricadesValue;

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_door_opens_for_use_when_its_last_board_breaks_and_not_before(bool draggable)
    {
        using var f = new Fixture(draggable);
        Assert.Equal(3, f.Standing);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(SafeMode.Jammed, f.State);
            // Health is 50, so the first hit of 30 leaves 20 and the board still counts. The
            // second takes more than is left; health stops at 0 instead of reaching -10, and the
            // count drops by one.
            f.Boards[i].Owner.SendMessage(DoorMessages.ApplyDamage, 30);
            Assert.Equal(3 - i, f.Standing);
            f.Boards[i].Owner.SendMessage(DoorMessages.ApplyDamage, 30);
            Assert.Equal(0, f.Boards[i].health);
            Assert.Equal(2 - i, f.Standing);
        }
        Assert.Equal(SafeMode.Open, f.State);
        Assert.Equal(3, f.T.World.Audio.CountPlays("board_break"));
    }

    [Fact]
    public void A_broken_board_hit_again_does_not_count_twice()
    {
        using var f = new Fixture(draggable: false);
        var first = f.Boards[0].Owner;
        first.SendMessage(DoorMessages.ApplyDamage, 80);
        f.T.RunFrames(5);
        // One hit lands some frames after the break and another directly behind it. Neither may
        // lower the count or play the sound again, or the door would open with two boards still
        // standing.
        first.SendMessage(DoorMessages.ApplyDamage, 80);
        first.SendMessage(DoorMessages.ApplyDamage, 80);
        Assert.Equal(2, f.Standing);
        Assert.Equal(SafeMode.Jammed, f.State);
        Assert.Equal(1, f.T.World.Audio.CountPlays("board_break"));
    }

    [Fact]
    public void A_broken_board_falls_and_is_removed_after_its_timer()
    {
        using var f = new Fixture(draggable: false, boards: 1, destroyAfterTime: true);
        var board = f.Boards[0].Owner;
        var start = board.Transform.Position.Y;
        // Damage equal to the health is enough: a board at exactly zero is broken.
        board.SendMessage(DoorMessages.ApplyDamage, 50);
        Assert.False(board.GetComponent<RigidBody>()!.IsKinematic);
        f.T.RunSeconds(0.5);
        Assert.True(board.Transform.Position.Y < start - 0.3f);
        // Together with the half second above this makes 2.1 s, just past the 2 s timer.
        f.T.RunSeconds(1.6);
        Assert.True(board.IsDestroyed);
    }

    [Fact]
    public void A_board_jamming_no_door_only_breaks()
    {
        using var f = new Fixture(draggable: false, boards: 1);
        // The door still lists this board, but the board now points at an object with no door
        // component. The door's count stays at 1, so it is lowered through jammingDoor and not by
        // the door watching its list.
        f.Boards[0].jammingDoor = f.T.Create("Wall");
        f.Boards[0].ApplyDamage(60);
        Assert.Equal(1, f.Standing);
        Assert.Equal(1, f.T.World.Audio.CountPlays("board_break"));
        Assert.Empty(f.T.Errors);
    }
}
