using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;
using Nightward.Game.Player;

namespace Nightward.Game.Doors;

/// <summary>An electrified passage: the player who steps into it dies.</summary>
public sealed class ElectricDoors : Component
{
    /// <summary>The tag the passage was wired to look for; the player wears <see cref="SceneTags.Player"/>, which it takes as well.</summary>
    public const string PlayerTag = "player";

    public Nox_PlayerHealth? _playerHealthObj;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Owner;
        if (!o.CompareTag(PlayerTag) && !o.CompareTag(SceneTags.Player)) return;
        // Unwired, the health of whoever stepped in is the one that ends.
        var health = _playerHealthObj ?? o.GetComponent<Nox_PlayerHealth>() ?? other.AttachedBody?.Owner.GetComponent<Nox_PlayerHealth>();
        health?.Die();
    }
}
