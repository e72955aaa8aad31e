using Nightward.Engine.UI;

namespace Nightward.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (a security monitor, the camcorder's
/// screen, a map). Show it through <see cref="Sprite"/> on a UI image or a material. The host
/// keeps the GPU copy under <see cref="Id"/>; sizes are clamped to 1..2048.
/// </summary>
public sealed class RenderTarget
{
    public const int MaxSide = 2048;
    public const string IdPrefix = "target/";
    static int _next;

    public RenderTarget(string name, int width, int height)
    {
        Name = name;
        Width = Math.Clamp(width, 1, MaxSide);
        Height = Math.Clamp(height, 1, MaxSide);
        Id = $"{IdPrefix}{Interlocked.Increment(ref _next)}/{name}";
        Sprite = Sprite.FromTexture(Id, Width, Height);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The texture id sprites and materials use to show this target.</summary>
    public string Id { get; }

    public float Aspect => (float)Width / Height;

    /// <summary>The whole target as a picture.</summary>
    public Sprite Sprite { get; }

    public static bool IsTargetId(string? id) => id != null && id.StartsWith(IdPrefix, StringComparison.Ordinal);

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
