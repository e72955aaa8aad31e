using Nightward.Engine.Objects;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.UI;

/// <summary>Clicks and drags through the world's pointer, running the frames they take.</summary>
public static class UiTestExtensions
{
    public static void Click(this TestWorld t, Component widget)
    {
        t.World.UI.Click(widget);
        t.RunPointer();
    }

    public static void RunPointer(this TestWorld t)
    {
        while (t.World.UI.QueuedPointerFrames > 0) t.RunFrames(1);
    }
}
