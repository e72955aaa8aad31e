using Nightward.Game.Enemies;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The measures an enemy figure is built to: the same numbers place its jointed parts and
/// colliders and shape its modelled meshes, so the flesh fits the bones.
/// </summary>
public sealed record FigureProportions(EnemyKind Kind, float Girth, float ChestHeight, float ArmLength, float ArmRadius, float LegLength, float LegRadius)
{
    /// <summary>Bloated (the heavy zombie) rather than starved.</summary>
    public bool Bloated => Kind == EnemyKind.HeavyZombie;

    public string MeshName(string part) => Kind + " " + part;
}
