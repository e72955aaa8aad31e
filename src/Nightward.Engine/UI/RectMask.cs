using Nightward.Engine.Objects;

namespace Nightward.Engine.UI;

/// <summary>Nothing of this object's children shows, or catches the pointer, outside its rectangle.</summary>
public sealed class RectMask : Component
{
}
