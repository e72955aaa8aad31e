using Nightward.Engine.Tweens;

namespace Nightward.Engine;

public sealed partial class World
{
    TweenRunner? _tweens;

    /// <summary>The tweens of this world; the runner joins the frame on first use.</summary>
    public TweenRunner Tweens => _tweens ??= Service<TweenRunner>();
}
