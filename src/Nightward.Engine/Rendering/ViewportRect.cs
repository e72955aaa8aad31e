namespace Nightward.Engine.Rendering;

/// <summary>
/// The part of the screen a camera draws into, in 0..1 of the screen's width and height, from
/// the top-left corner (y grows downward, as on the screen and in the UI).
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
