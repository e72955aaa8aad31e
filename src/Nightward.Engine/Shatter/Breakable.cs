using Nightward.Engine.Objects;

namespace Nightward.Engine.Shatter;

/// <summary>
/// Marks an object that a <see cref="MeshShatter"/> can break: its mesh is cut into a grid of
/// cells (cut planes jittered so no two breaks look alike) that fly apart as rigid bodies.
/// A round mesh (a cylinder: a bottle, a barrel) keeps only the cells inside its circle.
/// </summary>
public sealed class Breakable : Component
{
    /// <summary>Cells along the mesh's own x, y and z.</summary>
    public int cellsX = 3, cellsY = 3, cellsZ = 3;

    /// <summary>How far, as a share of a cell, each inner cut plane may move from its even place.</summary>
    public float jitter = 0.35f;

    /// <summary>Mass of the whole object, shared out over the pieces by volume.</summary>
    public float mass = 8f;

    /// <summary>Seconds the pieces lie about before they are cleared away.</summary>
    public float pieceLifetime = 8f;

    /// <summary>Layer of the pieces; below 0 they take the object's own.</summary>
    public int pieceLayer = -1;

    /// <summary>The mesh is round in plan (x and z): cells outside its circle are dropped.</summary>
    public bool round;
}
