using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>What holds and switches the kit's weapons: the player's loadout.</summary>
public interface IWeaponOwner
{
    SceneObject? PlayerObject { get; }

    IPlayerTarget? Player { get; }

    FpsInput? InputComponent { get; }

    FpsWalker? WalkerComponent { get; }

    FpsSights? SightsComponent { get; }

    /// <summary>The weapon in hand; the others keep still.</summary>
    WeaponBehavior? CurrentWeaponBehavior { get; }

    /// <summary>A weapon is being put away or drawn.</summary>
    bool switching { get; }

    /// <summary>A grenade is being thrown from the off hand, without drawing it.</summary>
    bool offhandThrowActive { get; }

    /// <summary>Set by the grenade once an off-hand throw has left the hand.</summary>
    bool grenadeThrownState { get; set; }

    /// <summary>Set by the camera when the view was switched, so the weapon catches up.</summary>
    bool cameraToggleState { get; set; }

    /// <summary>Where shots and swings start and which way they go.</summary>
    (Vector3 Origin, Vector3 Direction) AimRay();
}
