using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Engine.Rendering;

/// <summary>
/// A view from its object along the forward axis (-Z), perspective or orthographic (a map from
/// above), drawn to the screen or into a <see cref="RenderTarget"/>. Cameras draw in order of
/// <see cref="Depth"/> (lowest first), each into its <see cref="Viewport"/>. Screen and viewport
/// points here have their origin at the top left with y growing downward.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>
    /// The player's own eyes: the field of view the player chose scales this one in proportion
    /// (a zoom narrows from it). Off for maps, monitors and close-up views.
    /// </summary>
    public bool PlayerView;

    /// <summary>The field of view drawn: <see cref="FieldOfView"/>, scaled by the player's choice for a player view.</summary>
    public float ViewFieldOfView => Math.Clamp(PlayerView && Owner?.World is { } w ? w.Display.Scale(FieldOfView) : FieldOfView, 1f, 179f);

    public float Near = 0.1f;

    public float Far = 500f;

    /// <summary>Parallel projection: no perspective, <see cref="OrthographicSize"/> sets what it covers.</summary>
    public bool Orthographic;

    /// <summary>Half the height of an orthographic view, in metres.</summary>
    public float OrthographicSize = 5f;

    /// <summary>Draws into this picture instead of the screen; the viewport is then a part of the picture.</summary>
    public RenderTarget? TargetTexture;

    /// <summary>A camera drawing into a target redraws it every this many frames (a security feed at a third of the rate costs a third); 1 is every frame.</summary>
    public int TargetInterval = 1;

    public ViewportRect Viewport = ViewportRect.Full;

    public float Depth;

    public CameraClear Clear = CameraClear.Sky;

    public Colour ClearColour = Colour.Black;

    /// <summary>Sounds are heard from this camera; the host uses the first live camera with it set.</summary>
    public bool AudioListener;

    /// <summary>Layers this camera draws, one bit per object layer; all by default.</summary>
    public int CullingMask = ~0;

    /// <summary>Width over height of the whole screen; the host sets it when the window changes.</summary>
    public float ScreenAspect = 16f / 9f;

    /// <summary>Width over height of this camera's part of the screen (or of its target).</summary>
    public float Aspect
    {
        get
        {
            var whole = TargetTexture?.Aspect ?? ScreenAspect;
            return Viewport.Height > 0f ? whole * Viewport.Width / Viewport.Height : whole;
        }
    }

    /// <summary>Half the width and height an orthographic view covers, in metres.</summary>
    public (float HalfWidth, float HalfHeight) OrthographicExtent
    {
        get
        {
            var h = MathF.Max(1e-3f, MathF.Abs(OrthographicSize));
            return (h * Aspect, h);
        }
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (!Orthographic) return Matrix4x4.CreatePerspectiveFieldOfView(ViewFieldOfView * MathF.PI / 180f, Aspect, Near, Far);
            var (hw, hh) = OrthographicExtent;
            return Matrix4x4.CreateOrthographic(hw * 2f, hh * 2f, Near, Far);
        }
    }

    /// <summary>
    /// Where a world point shows in this camera's viewport: x and y in 0..1 (top left origin),
    /// z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector3(0.5f, 0.5f, depth);
        return new Vector3((clip.X / clip.W + 1f) / 2f, (1f - clip.Y / clip.W) / 2f, depth);
    }

    /// <summary>Where a world point shows on a screen of that size, in pixels; z as in <see cref="WorldToViewport"/>.</summary>
    public Vector3 WorldToScreen(Vector3 world, float screenWidth, float screenHeight)
    {
        var v = WorldToViewport(world);
        return new Vector3((Viewport.X + v.X * Viewport.Width) * screenWidth, (Viewport.Y + v.Y * Viewport.Height) * screenHeight, v.Z);
    }

    /// <summary>The ray from the near plane through a point of this camera's viewport (0..1, top left origin).</summary>
    public Ray RayThroughViewport(Vector2 point)
    {
        if (Orthographic)
        {
            var (hw, hh) = OrthographicExtent;
            var offset = Transform.Right * ((point.X * 2f - 1f) * hw) + Transform.Up * ((1f - point.Y * 2f) * hh);
            return new Ray(Transform.Position + offset + Transform.Forward * Near, Transform.Forward);
        }
        var tan = MathF.Tan(ViewFieldOfView * MathF.PI / 360f);
        var local = new Vector3((point.X * 2f - 1f) * tan * Aspect, (1f - point.Y * 2f) * tan, -1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position + Transform.TransformDirection(local) * Near, dir);
    }

    /// <summary>The ray through a pixel of a screen of that size.</summary>
    public Ray RayThroughScreen(Vector2 pixel, float screenWidth, float screenHeight)
    {
        var vx = Viewport.Width > 0f ? (pixel.X / screenWidth - Viewport.X) / Viewport.Width : 0.5f;
        var vy = Viewport.Height > 0f ? (pixel.Y / screenHeight - Viewport.Y) / Viewport.Height : 0.5f;
        return RayThroughViewport(new Vector2(vx, vy));
    }

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
