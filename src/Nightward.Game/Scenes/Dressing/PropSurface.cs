namespace Nightward.Game.Scenes.Dressing;

/// <summary>What a prop's part is made of: each gets one look (see <see cref="PropLooks"/>), shared by every prop.</summary>
public enum PropSurface
{
    /// <summary>Hospital iron, its paint worn through to rust.</summary>
    Iron,

    /// <summary>Pipe iron, dark and scaled with rust.</summary>
    Piping,

    /// <summary>Green-grey painted sheet steel.</summary>
    PaintedSteel,

    /// <summary>Ticking gone yellow and brown with stains.</summary>
    Mattress,

    /// <summary>Dark cracked vinyl.</summary>
    Vinyl,

    /// <summary>A sheet once white.</summary>
    Sheet,

    Wood,

    Plaster,

    Tile,

    /// <summary>Dead skin.</summary>
    Flesh,
}
