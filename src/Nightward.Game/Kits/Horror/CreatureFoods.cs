using Nightward.Engine;

namespace Nightward.Game.Kits.Horror;

/// <summary>The food lying about in a world, so creatures look over a short list instead of the whole scene.</summary>
public sealed class CreatureFoods : IWorldService<CreatureFoods>
{
    public readonly List<CreatureFood> All = [];

    static CreatureFoods IWorldService<CreatureFoods>.Create(World world) => new();
}
