using System.Numerics;
using Nightward.Engine.Rendering;
using Raylib_cs;

namespace Nightward.Desktop.Rendering;

/// <summary>A camera's view for this frame, in the target's pixels and the GPU library's matrix layout.</summary>
public struct ViewInfo
{
    public Vector3 Eye;
    public Vector3 Right;
    public Vector3 Up;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public FrustumPlanes Planes;
    public int X, Y, Width, Height;
    public CameraClear Clear;
    public Color ClearColour;
    public int CullingMask;
    /// <summary>The picture this view draws into; null for the screen.</summary>
    public RenderTarget? Target;
    public string Name;
    /// <summary>Frames between redraws of a target.</summary>
    public int Interval;
}
