/*
 * Sets BrokeIt on the player's digital camera when they enter the trigger with it in use and not
 * yet broken.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>A spot where the hand-held camera dies if the player walks in filming.</summary>
public sealed class Nox_BrokeCamera : Component
{
    public SceneObject? Player;

    protected override void OnFirstFrame() => Player = PlayerHarm.FindPlayer(World);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player") return;
        // Inactive children are searched too; the entering object is the fallback when the player
        // found at start yields no camera.
        var camera = Player?.GetComponentInChildren<Nox_DigitalCamera>(includeInactive: true)
            ?? other.Owner.GetComponentInChildren<Nox_DigitalCamera>(includeInactive: true);
        if (camera is { broken: false, UsingCamera: true }) camera.BrokeIt = true;
    }
}
