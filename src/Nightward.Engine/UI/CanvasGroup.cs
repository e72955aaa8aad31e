using Nightward.Engine.Objects;
using Nightward.Engine.Tweens;

namespace Nightward.Engine.UI;

/// <summary>Fades, and switches input for, a whole branch of a canvas at once.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    float _alpha = 1f;

    /// <summary>Multiplies the opacity of everything below; clamped to [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    /// <summary>Off: the widgets below still catch the pointer but do not react.</summary>
    public bool Interactable = true;

    /// <summary>Off: the pointer passes through this branch to whatever is underneath.</summary>
    public bool BlocksPointer = true;

    /// <summary>On: groups further up do not affect this branch.</summary>
    public bool IgnoreParentGroups;
}
