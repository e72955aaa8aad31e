using Nightward.Engine.Objects;
using Nightward.Game.Player;

namespace Nightward.Game.Weapons;

/// <summary>The player's carried weapons. So far: what enemies read of the weapon that is out.</summary>
public sealed class PlayerWeapons : Component
{
    /// <summary>The player these weapons belong to.</summary>
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>The weapon that is out is in a melee swing (set by the melee weapon while it swings).</summary>
    public bool meleeSwingActive;

    protected override void OnCreated() => FPSPlayerComponent ??= GetComponentInParent<FPSPlayer>() ?? World.FindComponent<FPSPlayer>();
}
