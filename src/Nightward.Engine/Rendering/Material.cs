using System.Numerics;
using Nightward.Engine.Tweens;
using Nightward.Engine.UI;

namespace Nightward.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour over a generated texture, with tiling, emission and blending.
/// A material is an asset shared by every renderer that uses it; a renderer's own copy (see
/// <see cref="MeshRenderer.Material"/>) can be tinted without touching the others.
/// <see cref="Version"/> changes on every edit so the host can rebuild what it cached.
/// </summary>
public sealed class Material : IAlphaTarget
{
    Colour _colour = Colour.White;
    TextureKind _texture;
    int _textureSeed;
    Vector2 _tiling = Vector2.One;
    Vector2 _offset;
    Colour _emission = Colour.Black;
    MaterialBlend _blend;
    bool _unlit;
    Sprite? _picture;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Colour colour, TextureKind texture = TextureKind.None) : this(name)
    {
        _colour = colour;
        _texture = texture;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The material this one was copied from, or null for an original.</summary>
    public Material? CopiedFrom { get; private set; }

    public Colour Colour { get => _colour; set => Set(ref _colour, value); }

    public TextureKind Texture { get => _texture; set => Set(ref _texture, value); }

    /// <summary>
    /// A picture shown instead of the generated texture: a painted or decoded sprite, or a render
    /// target's (a monitor showing a camera). Tiling repeats only a picture that is a whole texture.
    /// </summary>
    public Sprite? Picture { get => _picture; set => Set(ref _picture, value); }

    /// <summary>Picks one variant of the generated texture, so two plank floors need not match.</summary>
    public int TextureSeed { get => _textureSeed; set => Set(ref _textureSeed, value); }

    /// <summary>Texture repeats across the surface's 0..1 texture coordinates.</summary>
    public Vector2 Tiling { get => _tiling; set => Set(ref _tiling, value); }

    public Vector2 TextureOffset { get => _offset; set => Set(ref _offset, value); }

    /// <summary>Light the surface gives off on its own; black for none.</summary>
    public Colour EmissionColour { get => _emission; set => Set(ref _emission, value); }

    public bool IsEmissive => _emission.R > 0f || _emission.G > 0f || _emission.B > 0f;

    public MaterialBlend Blend { get => _blend; set => Set(ref _blend, value); }

    /// <summary>Ignores lights and fog shading: drawn in its plain colour.</summary>
    public bool Unlit { get => _unlit; set => Set(ref _unlit, value); }

    /// <summary>The colour's alpha; fades drive it. Setting it below 1 on an opaque material makes it transparent.</summary>
    public float Alpha
    {
        get => _colour.A;
        set
        {
            if (value < 1f && _blend == MaterialBlend.Opaque) _blend = MaterialBlend.Transparent;
            Colour = _colour.WithAlpha(value);
        }
    }

    /// <summary>An independent copy, named "name (Copy)".</summary>
    public Material Copy() => new(Name + " (Copy)")
    {
        _colour = _colour,
        _texture = _texture,
        _textureSeed = _textureSeed,
        _tiling = _tiling,
        _offset = _offset,
        _emission = _emission,
        _blend = _blend,
        _unlit = _unlit,
        _picture = _picture,
        CopiedFrom = this,
    };

    /// <summary>
    /// What a renderer without a material shows: loud magenta and black checks, so a missing
    /// material is seen at once. Shared by every world; leave it unedited.
    /// </summary>
    public static Material Default { get; } = new("Default", new Colour(1f, 0f, 0.8f), TextureKind.Checker) { _tiling = new Vector2(4f, 4f) };

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    public override string ToString() => Name;
}
