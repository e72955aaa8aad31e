namespace Nightward.Game.Decoration;

/// <summary>The axis a carried piece turns about when the turn buttons are pressed.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
