using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Doors;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>A board nailed across a door: it jams the door until blows bring it down, then is cleared.</summary>
public static class Barricade
{
    /// <summary>Makes <paramref name="board"/> (its look already built) one of <paramref name="door"/>'s boards.</summary>
    public static Nox_DoorBarricade Board(SceneObject board, Nox_NormalDoor door, int health, float clearAfter, SoundClip? breaks, SoundClip? knock, float? mass = null)
    {
        board.AddComponent<BoxCollider>();
        var body = board.AddComponent<RigidBody>();
        body.IsKinematic = true;
        if (mass is { } kg) body.Mass = kg;
        board.AddComponent<SoundSource>();
        var b = board.AddComponent<Nox_DoorBarricade>();
        b.health = health;
        b.jammingDoor = door.Owner;
        b.destroyAfterTime = true;
        b.destroyTimer = clearAfter;
        b.destroySound = breaks;
        if (knock != null) b.impactSounds.Add(knock);
        door.Barricades.Add(b);
        return b;
    }
}
