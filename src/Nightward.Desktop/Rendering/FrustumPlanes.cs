using System.Numerics;
using System.Runtime.CompilerServices;

namespace Nightward.Desktop.Rendering;

/// <summary>A view's six planes, held inline so that making a view allocates nothing.</summary>
[InlineArray(6)]
public struct FrustumPlanes
{
    Vector4 _first;
}
