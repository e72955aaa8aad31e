namespace Nightward.Desktop.Diagnostics;

/// <summary>The parts a probed frame is timed in, in the order the frame does them.</summary>
public enum FrameSection
{
    Simulation,
    Collect,
    ShadowMap,
    OpaqueBatches,
    DynamicObjects,
    Transparent,
    ExtraViews,
    Post,
    Interface,
    Swap,
}
