using Nightward.Engine.Objects;

namespace Nightward.Game.LevelMode;

/// <summary>A hostage among a wave's enemies: every shot at it costs a star, and one that dies is not paid as saved.</summary>
public sealed class LevelFriendly : Component
{
    public float hitPoints = 100f;

    /// <summary>Shown in its place once it is dead.</summary>
    public SceneObject? deadBody;

    public bool IsDead => hitPoints <= 0f;

    /// <summary>Received by message from the weapons, in whole points.</summary>
    public void ApplyDamage(int damage)
    {
        if (IsDead) return;
        hitPoints -= damage;
        var controller = LevelsController.instence;
        controller?.FriendlyHit();
        if (!IsDead) return;
        controller?.FriendlyLost();
        deadBody?.SetActive(true);
        Owner.SetActive(false);
    }
}
