using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Kits.Fps;

namespace Nightward.Tests.Harness;

/// <summary>Stands a first-person player somewhere and turns its look onto a point, as the mouse would.</summary>
public static class FirstPersonAim
{
    /// <summary>Puts the body's centre at <paramref name="at"/>, then yaws and pitches the look so the view camera faces <paramref name="point"/>.</summary>
    public static void Face(TestWorld t, Transform body, FpsMouseLook look, Vector3 at, Vector3 point)
    {
        body.Position = at;
        t.RunFrames(2);
        var eye = t.World.FindWithTag("MainCamera")!.Transform.Position;
        var d = Vector3.Normalize(point - eye);
        look.yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        look.pitch = MathF.Asin(d.Y) * 180f / MathF.PI;
        t.RunFrames(2);
    }
}
