using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps.Ai;

/// <summary>
/// The scene's register of living enemies (on the object "NPC Manager"): who is about, who is
/// friendly, and the noises they hear.
/// </summary>
public sealed class EnemyRegistry : Component
{
    public const string ObjectName = "NPC Manager";

    public readonly List<EnemyAI> Npcs = [];

    /// <summary>Other creatures that hear the same noises (each decides by the radius itself).</summary>
    public readonly List<INoiseListener> Listeners = [];

    public void Register(EnemyAI ai)
    {
        if (!Npcs.Contains(ai)) Npcs.Add(ai);
    }

    public void Unregister(EnemyAI ai) => Npcs.Remove(ai);

    /// <summary>The registry of this world, or null when the scene has none.</summary>
    public static EnemyRegistry? Find(Engine.World world) =>
        world.Find(ObjectName)?.GetComponent<EnemyRegistry>() ?? world.FindComponent<EnemyRegistry>();

    /// <summary>
    /// A noise (a gunshot, a fall, a slammed door) at a point: every enemy within the radius that
    /// can hear goes to look. A noise by the player makes the player the one they hunt.
    /// </summary>
    public void MakeNoise(Vector3 position, float radius, bool byPlayer)
    {
        foreach (var ai in Npcs.ToArray())
            if (ai.IsLive && Vector3.DistanceSquared(ai.Transform.Position, position) <= radius * radius)
                ai.HearNoise(position, byPlayer);
        foreach (var l in Listeners.ToArray()) l.HearNoise(position, radius, byPlayer);
    }

    /// <summary>The nearest living enemy of another faction within range, or null.</summary>
    public EnemyAI? NearestHostile(EnemyAI to, float range)
    {
        EnemyAI? best = null;
        var bestSq = range * range;
        var from = to.Transform.Position;
        foreach (var ai in Npcs)
        {
            if (ai == to || ai.faction == to.faction || !ai.IsLive) continue;
            var d = Vector3.DistanceSquared(ai.Transform.Position, from);
            if (d < bestSq) { bestSq = d; best = ai; }
        }
        return best;
    }
}
