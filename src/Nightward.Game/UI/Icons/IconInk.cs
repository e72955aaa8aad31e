namespace Nightward.Game.UI.Icons;

/// <summary>The few inks every icon is drawn in, so the set reads as one family.</summary>
public enum IconInk
{
    /// <summary>Worn bone white: the shape itself.</summary>
    Bone,

    /// <summary>Dried red: hearts, blood, warnings.</summary>
    Red,

    /// <summary>Near black lines cut into a shape (seams, holes); no outline of their own.</summary>
    Cut,
}
