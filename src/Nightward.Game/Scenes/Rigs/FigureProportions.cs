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

    /// <summary>In trousers (the zombies and the siren head; the zombies wear shirts too), rather than bare or in rags.</summary>
    public bool Dressed => Kind is EnemyKind.Zombie or EnemyKind.HeavyZombie or EnemyKind.SirenHead;

    public bool Shirted => Kind is EnemyKind.Zombie or EnemyKind.HeavyZombie;

    public string MeshName(string part) => Kind + " " + part;
}
