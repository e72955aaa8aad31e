using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>A projectile (arrow, bolt) stuck in a body; released when the body goes.</summary>
public sealed class StuckProjectile : Component
{
    /// <summary>Set once it has been let go and falls freely.</summary>
    public bool falling;

    /// <summary>Unparents it, makes it a solid dynamic body again and lets the player pick it up.</summary>
    public void Release()
    {
        Owner.SetParent(null);
        if (GetComponent<RigidBody>() is { } rb) rb.IsKinematic = false;
        foreach (var c in GetComponents<Collider>()) c.IsTrigger = false;
        Owner.Tag = "Usable";
        falling = true;
    }
}
