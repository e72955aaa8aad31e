using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;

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
        Aim(t.World, look, MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI, MathF.Asin(d.Y) * 180f / MathF.PI);
        t.RunFrames(2);
    }

    /// <summary>Turns the view at once onto a yaw and pitch, whichever look the rig carries: the kit's own, or the story's smoothed one.</summary>
    public static void Aim(World world, FpsMouseLook look, float yaw, float pitch)
    {
        if (look.turnsView)
        {
            look.yaw = yaw;
            look.pitch = pitch;
            look.Apply();
            return;
        }
        foreach (var smooth in world.FindComponents<SmoothMouse>())
        {
            if (smooth.axes == RotationAxes.MouseX)
            {
                var rest = EulerAngles.FromQuaternion(smooth.originalRotation).Y;
                smooth.Face(-EulerAngles.Signed(yaw - rest));
            }
            else smooth.Face(pitch);
        }
    }
}
