namespace Nightward.Game.Controls.Layout;

/// <summary>A control's default anchored position, where a reset puts it back; <see cref="z"/> is not read.</summary>
public sealed class VectorPosition
{
    public float x;
    public float y;
    public float z;
}
