using Nightward.Engine.Objects;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>
/// How creatures and hazards hurt whichever player the scene has: the level player's health
/// component when there is one, otherwise the story player through the packed damage message.
/// </summary>
public static class PlayerHarm
{
    public const string PackedDamageMessage = "ApplyDamageEmerald";

    /// <summary>The object tagged "Player" that is also named so, else the first one tagged (the story rig's "FPS Player").</summary>
    public static SceneObject? FindPlayer(Engine.World world)
    {
        SceneObject? first = null;
        foreach (var o in world.FindAllWithTag("Player"))
        {
            if (o.Name == "Player") return o;
            first ??= o;
        }
        return first;
    }

    /// <summary>The middle of a body: its capsule's centre when it walks on one, else a chest height above its origin.</summary>
    public static System.Numerics.Vector3 BodyCentre(Transform body, float fallbackHeight = 1.2f) =>
        body.Owner.GetComponent<Engine.Physics.CharacterController>() is { } capsule
            ? body.TransformPoint(capsule.Center)
            : body.Position + new System.Numerics.Vector3(0, fallbackHeight, 0);

    public static Player.Nox_PlayerHealth? HealthOf(SceneObject? player) => player?.GetComponent<Player.Nox_PlayerHealth>();

    /// <summary>A hit with a hurt sound: <paramref name="levelAmount"/> off the level player's health, or <paramref name="storyAmount"/> to the story player.</summary>
    public static void Hurt(SceneObject player, float levelAmount, float storyAmount, Transform? attacker, bool melee)
    {
        if (HealthOf(player) is { } health) health.FallingDamage(levelAmount);
        else player.SendMessage(PackedDamageMessage, new object?[] { storyAmount, attacker, melee });
    }

    public static void Hurt(SceneObject player, float amount, Transform? attacker = null, bool melee = false) =>
        Hurt(player, amount, amount, attacker, melee);

    /// <summary>A silent loss (a drain every physics step).</summary>
    public static void Drain(SceneObject player, float amount)
    {
        if (HealthOf(player) is { } health) health.Health -= amount;
        else player.SendMessage(PackedDamageMessage, new object?[] { amount, null, false });
    }

    /// <summary>Ends the player's life at once: the level health goes to −10, the story player takes more than it has.</summary>
    public static void Kill(SceneObject player)
    {
        if (HealthOf(player) is { } health)
        {
            health.Health = -10f;
            return;
        }
        var hp = player.GetComponent<Player.FPSPlayer>()?.hitPoints ?? 100f;
        player.SendMessage(PackedDamageMessage, new object?[] { hp + 10f, null, false });
    }
}
