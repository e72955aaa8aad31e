/*
 * Nine placements for a text; TopLeft, being zero, is the enum's default.
 */
namespace Nightward.Engine.UI;

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
