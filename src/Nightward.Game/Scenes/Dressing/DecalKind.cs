namespace Nightward.Game.Scenes.Dressing;

/// <summary>The painted marks <see cref="Decals"/> lays on walls and floors (writing is <see cref="Decals.Graffiti"/>).</summary>
public enum DecalKind
{
    /// <summary>A pool of blood, dark and thick in the middle, drops round it.</summary>
    BloodPool,

    /// <summary>Blood flung from a blow: streaks and drops out from a splash.</summary>
    BloodSpatter,

    /// <summary>A trail where something was dragged through blood.</summary>
    BloodSmear,

    /// <summary>Two bloody hands slapped on a wall and slid down it.</summary>
    Handprints,

    /// <summary>Days counted in scratches on a wall.</summary>
    Tally,
}
