using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Kits.Fps;

/// <summary>A trigger box of water; the walker holds its breath while its eyes are below the top.</summary>
public sealed class WaterVolume : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var walker = other.GetComponent<FpsWalker>();
        if (walker == null) return;
        walker.waterVolumes++;
        var box = GetComponent<BoxCollider>();
        walker.waterSurface = Transform.Position.Y + (box != null ? box.Center.Y + box.Size.Y * Transform.LossyScale.Y / 2f : 0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var walker = other.GetComponent<FpsWalker>();
        if (walker != null) walker.waterVolumes = Math.Max(0, walker.waterVolumes - 1);
    }
}
