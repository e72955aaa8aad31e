using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Horror;

/// <summary>A wardrobe, a locker, a gap under a bed: a trigger volume that hides the player while they are inside.</summary>
public sealed class Nox_HidingPlace : Component
{
    protected override void OnTriggerEnter(Collider other) => Set(other, true);

    protected override void OnTriggerExit(Collider other) => Set(other, false);

    static void Set(Collider other, bool hiding)
    {
        if (other.Owner.Tag != "Player") return;
        var h = other.Owner.GetComponent<Nox_Hiding>() ?? other.Owner.AddComponent<Nox_Hiding>();
        h.Hiding = hiding;
    }
}
