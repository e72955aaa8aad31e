/*
 * Builds prop materials on first request and hands back the same instance afterwards.
 * PropKit.Place gets this service from the scene's world and calls Of for each part of a prop,
 * giving the result to the part's renderer as its shared material.
 */
using Nightward.Engine;
using Nightward.Engine.Rendering;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>
/// The world's one material per prop surface: every bed frame and pipe shares its look, so the
/// static batches merge them all into a few draws.
/// </summary>
public sealed class PropLooks : IWorldService<PropLooks>
{
    /// <summary>
    /// Starts empty and is filled by Of, so a surface that is never asked for costs no material.
    /// </summary>
    readonly Dictionary<PropSurface, Material> _looks = [];

    static PropLooks IWorldService<PropLooks>.Create(World world) => new();

    /// <summary>
    /// Callers share the returned instance, so changing its properties changes every prop part made
    /// of that surface.
    /// </summary>
    public Material Of(PropSurface surface)
    {
        if (_looks.TryGetValue(surface, out var known)) return known;
        // A new PropSurface member needs its own arm here: without one the switch throws before
        // anything is stored, and placing a prop with that surface fails.
        var look = surface switch
        {
            PropSurface.Iron => new Material("Prop iron", new Colour(0.4f, 0.38f, 0.35f), TextureKind.Rust),
            PropSurface.Piping => new Material("Prop piping", new Colour(0.34f, 0.27f, 0.22f), TextureKind.Metal),
            PropSurface.PaintedSteel => new Material("Prop painted steel", new Colour(0.36f, 0.42f, 0.38f), TextureKind.Metal),
            PropSurface.Mattress => new Material("Prop mattress", new Colour(0.5f, 0.45f, 0.35f), TextureKind.Cloth),
            PropSurface.Vinyl => new Material("Prop vinyl", new Colour(0.16f, 0.13f, 0.12f), TextureKind.Grime),
            PropSurface.Sheet => new Material("Prop sheet", new Colour(0.66f, 0.64f, 0.58f), TextureKind.Noise),
            PropSurface.Wood => new Material("Prop wood", new Colour(0.36f, 0.27f, 0.18f), TextureKind.Planks),
            PropSurface.Plaster => new Material("Prop plaster", new Colour(0.38f, 0.36f, 0.33f), TextureKind.Concrete),
            PropSurface.Tile => new Material("Prop tile", new Colour(0.62f, 0.66f, 0.6f), TextureKind.Grime),
            PropSurface.Flesh => new Material("Prop flesh", new Colour(0.46f, 0.43f, 0.42f), TextureKind.Flesh),
            _ => throw new ArgumentOutOfRangeException(nameof(surface)),
        };
        _looks[surface] = look;
        return look;
    }
}
