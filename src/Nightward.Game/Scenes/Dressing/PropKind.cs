namespace Nightward.Game.Scenes.Dressing;

/// <summary>The modelled props rooms are dressed with (see <see cref="PropDesigns"/>).</summary>
public enum PropKind
{
    /// <summary>A ward's iron bed, its mattress stained and the blanket thrown back.</summary>
    Bed,

    /// <summary>A hospital trolley on castors, a thin pad on top, the backrest raised.</summary>
    Gurney,

    /// <summary>An old wheelchair, its seat sagging, a footrest hanging loose.</summary>
    Wheelchair,

    /// <summary>A steel drawer cabinet, one drawer pulled half out.</summary>
    Cabinet,

    /// <summary>A run of rusted pipe along a wall, flanged, turning down at one end, with a valve.</summary>
    Pipes,

    /// <summary>A grille of iron bars in a frame, one bar bent aside.</summary>
    Bars,

    /// <summary>Floor tiles come loose and broken, lying in a scatter.</summary>
    BrokenTiles,

    /// <summary>A heap of fallen plaster and brick with snapped boards across it.</summary>
    Debris,

    /// <summary>A body lying under a sheet, a hand slipped out from under it.</summary>
    ShroudedCorpse,
}
