using System.Collections.Concurrent;

namespace Nightward.Engine.Pictures;

/// <summary>
/// Pictures painted once per process and kept by key, for paintings that depend on nothing but
/// their key (decals, scenery). The scene warmup builds every scene off the main thread, so by
/// the time a scene really loads its paintings are done and each world only copies them into its
/// atlas. Callers never write to these pictures.
/// </summary>
public static class SharedPictures
{
    static readonly ConcurrentDictionary<string, Lazy<Picture>> Cache = new(StringComparer.Ordinal);
    static int _painted;

    /// <summary>How many pictures this process has painted here.</summary>
    public static int PaintedCount => Volatile.Read(ref _painted);

    /// <summary>The picture of the key at that size, painted the first time any thread asks.</summary>
    public static Picture Get(string key, int width, int height, Action<PicturePainter> paint) =>
        Cache.GetOrAdd($"{key}#{width}x{height}", _ => new Lazy<Picture>(() =>
        {
            var picture = new Picture(width, height);
            paint(new PicturePainter(picture));
            Interlocked.Increment(ref _painted);
            return picture;
        })).Value;
}
