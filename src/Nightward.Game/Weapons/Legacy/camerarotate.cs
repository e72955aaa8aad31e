using Nightward.Engine.Objects;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>
/// The old weapon set's camera: pitch from the look axis, and a recoil kick that throws the view
/// up and settles back. The character controller turns the body for yaw.
/// </summary>
// The old weapon set's own lower-case name.
#pragma warning disable CS8981
public sealed class camerarotate : Component
#pragma warning restore CS8981
{
    public const string RecoilMessage = "dorecoil";

    public float sensitivity = 1.5f;
    public float minimumY = -80f;
    public float maximumY = 80f;
    /// <summary>Degrees of kick per unit of recoil.</summary>
    public float kickScale = 0.6f;
    /// <summary>How fast the kick settles, per second.</summary>
    public float recovery = 9f;
    public bool lookEnabled = true;
    public float rotationY;
    /// <summary>Current kick above the aimed pitch, degrees.</summary>
    public float kick;

    public void dorecoil(float amount) => AddKick(amount * kickScale);

    /// <summary>A kick in degrees, for weapons that push the view directly.</summary>
    public void AddKick(float degrees) => kick = Math.Min(kick + degrees, 25f);

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (lookEnabled && dt > 0f)
            rotationY = Math.Clamp(rotationY + World.Input.Axis("Mouse Y") * sensitivity, minimumY, maximumY);
        kick -= kick * Math.Min(1f, recovery * dt);
        var pitch = Math.Clamp(rotationY + kick, minimumY, maximumY);
        Transform.LocalRotation = EulerAngles.ToQuaternion(pitch, 0f, 0f);
    }
}
