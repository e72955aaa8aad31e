namespace Nightward.Engine.UI;

/// <summary>The pointer that went down over this object was let go, wherever it is now.</summary>
public interface IReleaseHandler
{
    void OnRelease(PointerEvent e);
}
