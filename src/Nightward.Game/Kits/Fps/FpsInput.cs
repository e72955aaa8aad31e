using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>
/// The player's named inputs, read live from the runtime's input layer so every component sees
/// the same frame. Keyboard, gamepad and the on-screen controls all feed these names.
/// </summary>
public sealed class FpsInput : Component
{
    public string fireButton = "Fire1";
    public string touchFireButton = "WeaponShoot";
    public string zoomButton = "Zoom";
    public string touchZoomButton = "WeaponAim";
    public string reloadButton = "Reload";
    public string touchReloadButton = "WeaponReload";
    public string useButton = "Use";
    public string jumpButton = "Jump";
    public string crouchButton = "Crouch";
    public string sprintButton = "Run";
    public string pauseButton = "Pause";
    public string bulletTimeButton = "Bullet Time";

    /// <summary>Set at death: every input reads idle, so the dead neither turn, walk, fire nor switch.</summary>
    public bool blocked;

    /// <summary>The weapon's buttons read idle: another view uses the same buttons (an examined object turns on the left button).</summary>
    public bool weaponBlocked;

    public bool Pressed(string name) => !blocked && World.Input.WentDown(name);

    public bool Held(string name) => !blocked && World.Input.IsHeld(name);

    public bool Released(string name) => !blocked && World.Input.WentUp(name);

    public float Axis(string name) => blocked ? 0f : World.Input.Axis(name);

    public float moveX => Math.Clamp(Axis("Horizontal"), -1f, 1f);

    public float moveY => Math.Clamp(Axis("Vertical"), -1f, 1f);

    public float lookX => Axis("Mouse X");

    public float lookY => Axis("Mouse Y");

    public bool fireHold => !weaponBlocked && (Held(fireButton) || Held(touchFireButton));

    public bool firePress => !weaponBlocked && (Pressed(fireButton) || Pressed(touchFireButton));

    public bool zoomHold => !weaponBlocked && (Held(zoomButton) || Held(touchZoomButton));

    public bool reloadPress => !weaponBlocked && (Pressed(reloadButton) || Pressed(touchReloadButton));

    public bool useHold => Held(useButton);

    public bool jumpPress => Pressed(jumpButton);

    public bool crouchPress => Pressed(crouchButton);

    public bool crouchHold => Held(crouchButton);

    public bool sprintHold => Held(sprintButton);

    public bool pausePress => Pressed(pauseButton);

    public bool bulletTimePress => Pressed(bulletTimeButton);
}
