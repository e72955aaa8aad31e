using Nightward.Engine.Objects;

namespace Nightward.Game.Pickups;

/// <summary>How close the examination view may zoom on this object.</summary>
public sealed class Nox_ExaminableObjectSettings : Component
{
    public float MaxZoom = 1.5f;
    public float MinZoom = 0.5f;
    public bool canZoom = true;
}
