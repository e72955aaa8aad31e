using Nightward.Engine.Objects;
using Nightward.Game.Flow;

namespace Nightward.Game.UI;

/// <summary>
/// Shows the on-screen touch controls only when they are wanted: while a touch screen is in use or
/// when the player switched them on. With a keyboard and mouse they would cover a third of the view.
/// </summary>
public sealed class TouchControlsSwitch : Component
{
    /// <summary>The branch that holds the stick and the touch buttons.</summary>
    public SceneObject? controls;

    public SceneObject? OnButton;
    public SceneObject? OffButton;

    public bool Wanted => IsWanted(World);

    /// <summary>A touch screen is in use, or the player switched the touch controls on.</summary>
    public static bool IsWanted(Engine.World world) => world.Input.TouchActive || world.Store.GetInt(SavedKeys.TouchControls) == 1;

    protected override void OnCreated() => Apply();

    protected override void OnFrame() => Apply();

    public void OnTouchOn() => Set(1);

    public void OnTouchOff() => Set(0);

    void Set(int on)
    {
        World.Store.SetInt(SavedKeys.TouchControls, on);
        Apply();
    }

    void Apply()
    {
        var wanted = Wanted;
        if (controls != null && controls.ActiveSelf != wanted) controls.SetActive(wanted);
        var setting = World.Store.GetInt(SavedKeys.TouchControls) == 1;
        OnButton?.SetActive(setting);
        OffButton?.SetActive(!setting);
    }
}
