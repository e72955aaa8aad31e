namespace Nightward.Engine.UI;

/// <summary>A component whose rectangle catches the pointer.</summary>
public interface IPointerTarget
{
    bool ReceivesPointer { get; }
}
