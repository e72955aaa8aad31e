/*
 * Writes yaw and pitch straight into FpsMouseLook when that turns the view; otherwise shares them
 * among the SmoothMouse components, yaw to the MouseX one and pitch to the rest.
 */
using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;

namespace Nightward.Tests.Harness;

/// <summary>Turns the player's view at once onto a yaw and pitch, whichever look the rig carries.</summary>
public static class PlayerView
{
    public static void Aim(World world, float yaw, float pitch)
    {
        var look = world.FindComponent<FpsMouseLook>()!;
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
                // Yaw is taken relative to the starting rotation and negated: rest 90 and yaw 120
                // give Face(-30).
                var rest = EulerAngles.FromQuaternion(smooth.originalRotation).Y;
                smooth.Face(-EulerAngles.Signed(yaw - rest));
            }
            else smooth.Face(pitch);
        }
    }
}
