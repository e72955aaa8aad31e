namespace Nightward.Engine.Tweens;

/// <summary>Anything whose opacity a fade can drive (canvas groups, images, texts, materials).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    float Alpha { get; set; }
}
