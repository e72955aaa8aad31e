namespace Nightward.Engine.UI;

/// <summary>Widths of a sprite's four edges in its own pixels, for nine-slicing.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder All(float width) => new(width, width, width, width);

    public bool IsEmpty => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}
