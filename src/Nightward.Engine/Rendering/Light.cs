using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Rendering;

/// <summary>A light the host feeds to its shader; it shines from its object's position along its forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Point;

    public Colour Colour = Colour.White;

    public float Intensity = 1f;

    /// <summary>Metres beyond which a point or spot light adds nothing.</summary>
    public float Range = 10f;

    /// <summary>Full opening angle of a spot cone, in degrees.</summary>
    public float SpotAngle = 30f;

    public bool Shadows;

    public Vector3 Position => Transform.Position;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
