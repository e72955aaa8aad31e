using Nightward.Engine.Pictures;

namespace Nightward.Engine;

public sealed partial class World
{
    PictureLibrary? _pictures;

    /// <summary>Pictures made in code or decoded from bytes, by texture id; the atlas of painted icons.</summary>
    public PictureLibrary Pictures => _pictures ??= new PictureLibrary();
}
