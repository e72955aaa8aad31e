namespace Nightward.Engine.Pictures;

/// <summary>
/// The world's pictures by texture id: atlas pages, decoded downloads, anything painted in code.
/// Sprites and materials name a texture by its id; the host looks the id up here (or among the
/// render targets) and uploads the pixels. One per world, kept across scene loads, so what was
/// painted once is never painted again.
/// </summary>
public sealed class PictureLibrary
{
    readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    PictureAtlas? _atlas;

    /// <summary>The shared atlas the game paints its icons and panels into.</summary>
    public PictureAtlas Atlas => _atlas ??= new PictureAtlas(this);

    public IReadOnlyDictionary<string, Picture> All => _pictures;

    /// <summary>Bumped whenever an id is added or removed.</summary>
    public int Version { get; private set; }

    public void Add(string id, Picture picture)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        _pictures[id] = picture;
        Version++;
    }

    public bool Remove(string id)
    {
        if (!_pictures.Remove(id)) return false;
        Version++;
        return true;
    }

    public Picture? Get(string id) => _pictures.GetValueOrDefault(id);
}
