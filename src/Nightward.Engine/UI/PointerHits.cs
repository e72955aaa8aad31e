using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>
/// Lets a canvas take pointer input. A canvas without a live one is shown but cannot be clicked;
/// switching it off is how a screen stops answering touches while it stays visible.
/// </summary>
public sealed class PointerHits : Component
{
    /// <summary>Skips widgets mirrored by a negative scale.</summary>
    public bool IgnoreReversed = true;
}
