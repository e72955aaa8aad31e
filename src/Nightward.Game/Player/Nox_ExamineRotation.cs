using Nightward.Engine.Objects;

namespace Nightward.Game.Player;

/// <summary>
/// Turns the object in the examine view with the examine axes. The angles are kept between
/// examinations, so the next object starts where the last one was left.
/// </summary>
public sealed class Nox_ExamineRotation : Component
{
    public const string AxisX = "Examin_Mouse X";
    public const string AxisY = "Examin_Mouse Y";

    public SceneObject? target;
    public float speedx = 4f;
    public float speedy = 4f;
    public float rootx;
    public float rooty;
    /// <summary>With a pointer free to click the view's buttons, the object turns only while this is held; empty turns it always.</summary>
    public string holdButton = "Fire1";

    protected override void OnFrame()
    {
        var input = World.Input;
        if (holdButton.Length == 0 || input.IsHeld(holdButton))
        {
            rooty = Math.Clamp(rooty + input.Axis(AxisY) * speedy, -360f, 360f);
            rootx += input.Axis(AxisX) * speedx;
        }
        if (target is { IsDestroyed: false } t) t.Transform.EulerAngles = new System.Numerics.Vector3(rooty, -rootx, 0f);
    }
}
