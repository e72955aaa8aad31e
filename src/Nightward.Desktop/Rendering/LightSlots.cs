using System.Runtime.CompilerServices;

namespace Nightward.Desktop.Rendering;

/// <summary>Which of the view's lights reach one object: indices into the view's list, held inline.</summary>
[InlineArray(Max)]
public struct LightSlots
{
    /// <summary>Most lights one object is lit by in one pass.</summary>
    public const int Max = 8;

    int _first;
}
