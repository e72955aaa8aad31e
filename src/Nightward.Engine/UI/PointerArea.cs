using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>An invisible rectangle that catches the pointer (a touch zone with no picture).</summary>
public sealed class PointerArea : Component, IPointerTarget
{
    public bool ReceivesPointer => true;
}
