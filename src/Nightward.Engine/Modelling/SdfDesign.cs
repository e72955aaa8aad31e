namespace Nightward.Engine.Modelling;

/// <summary>
/// A modelled mesh's recipe: its name (the cache key: one name, one design), the solid, the
/// cell it is meshed at and the most vertices it may have.
/// </summary>
public sealed record SdfDesign(string Name, Func<SdfShape> Shape, float CellSize, int VertexBudget, SurfaceNormals Normals = SurfaceNormals.Smooth);
