using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Storage;
using Nightward.Game.Doors;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Player;

/// <summary>
/// The full player rig with its play screen and text manager, and helpers that set one usable
/// object right under the reticle and tap the use button on it as a player would.
/// </summary>
public sealed class ReachWorld : IDisposable
{
    readonly RigWorld _rig;

    public ReachWorld(int sceneNumber = 2, Action<PrefStore>? keys = null, bool ownAll = true)
    {
        _rig = new RigWorld(sceneNumber, keys, ownAll);
        _rig.Player.Owner.AddComponent<Nox_UITextManager>();
        // The reach waits while the first weapon is drawn.
        Assert.True(T.RunUntil(() => !_rig.Loadout.switching, 5));
        T.RunFrames(2);
    }

    public TestWorld T => _rig.T;

    public Nightward.Game.Player.FPSPlayer Player => _rig.Player;

    public Nightward.Game.Flow.GameeManager Hub => _rig.Hub;

    public Nightward.Game.Weapons.PlayerWeapons Loadout => _rig.Loadout;

    /// <summary>The interaction line the player's text manager writes.</summary>
    public string Line => Hub.ItemInteraction!.Value;

    /// <summary>Creates a usable object two metres ahead of the camera (the only thing there).</summary>
    public SceneObject Usable(string name, SafeMode? door = null, float distance = 2f)
    {
        var eye = Player.FPSCamera!.Transform;
        var o = T.Create(name);
        o.Tag = "Usable";
        o.Transform.Position = eye.Position + eye.Forward * distance;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        if (door is { } state) o.AddComponent<Nox_NormalDoor>().TypeOfSafe = state;
        return o;
    }

    /// <summary>An object the examine view can lift: a kinematic-capable body and its inventory item.</summary>
    public SceneObject Examinable(string name)
    {
        var o = Usable(name);
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<Nox_InventoryItem>().itemName = name;
        return o;
    }

    /// <summary>Looks for a frame, holds use for <paramref name="seconds"/>, lets go and waits a few frames.</summary>
    public void Tap(double seconds = 0.2)
    {
        T.RunFrames(2);
        T.Hold("Use");
        T.RunSeconds(seconds);
        T.Release("Use");
        T.RunFrames(3);
    }

    public void Dispose() => _rig.Dispose();
}
