namespace Nightward.Engine.Modelling;

/// <summary>How a modelled mesh is shaded.</summary>
public enum SurfaceNormals
{
    /// <summary>One normal a vertex from the solid's gradient: skin, cloth, anything rounded.</summary>
    Smooth,

    /// <summary>One normal a triangle: the faceted, hand-cut look of low-poly props.</summary>
    Flat,
}
