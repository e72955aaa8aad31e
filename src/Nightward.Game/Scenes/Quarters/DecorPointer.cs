using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Game.Decoration;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Player;

namespace Nightward.Game.Scenes.Quarters;

/// <summary>
/// The desktop's way of decorating: the decorate key frees the pointer and stops the mouse look,
/// and the carried piece then follows the pointer over the room instead of the crosshair. What
/// lies under the pointer goes to the interaction ray (a wall offers its texture list, a placed
/// piece the move button). It sits between the camera and the placement controller, so turning it
/// toward the pointer turns the controller's aim with it. It also presses the map button for the
/// map key, and keeps the pointer free (and the walker still) while the quarters' panels are up.
/// </summary>
public sealed class DecorPointer : Component
{
    public const string DecorateInput = "Decorate";
    public const string MapInput = "Map";

    public Camera? View;
    public Nox_RaycastManager? Ray;
    public PlaceItem? Place;
    public FpsMouseLook? Look;
    public float Reach = 9f;

    /// <summary>The decorating controls, shown only while decorating.</summary>
    public SceneObject? Controls;

    /// <summary>The catalogue, closed when decorating ends.</summary>
    public SceneObject? Catalogue;

    /// <summary>Turn, place and discard: shown while a piece is carried.</summary>
    public SceneObject? CarryControls;

    /// <summary>The map button, pressed by the map key.</summary>
    public Engine.UI.Button? MapButton;

    /// <summary>Panels that need the pointer while they are shown (the map, the stage and game panels).</summary>
    public List<SceneObject> NeedPointer = [];

    /// <summary>Panels that stop the walker while they are shown (the stage and game panels).</summary>
    public List<SceneObject> HoldPlayer = [];

    public FpsWalker? Walker;

    public bool On { get; private set; }

    bool _heldLook, _heldWalker;

    public bool Carrying => Place?.spawnedItem?.GetComponent<item>() is { Enabled: true };

    bool PointerWanted => On || NeedPointer.Exists(o => o is { ActiveInHierarchy: true });

    protected override void OnFirstFrame() => Show(false);

    protected override void OnFrame()
    {
        var input = World.Input;
        var playing = Clock.TimeScale > 0f;
        if (playing && input.WentDown(DecorateInput)) Toggle();
        if (playing && input.WentDown(MapInput)) MapButton?.Click();
        if (Look != null)
        {
            // The view holds still while the pointer is wanted for clicking.
            if (PointerWanted && Look.lookEnabled) (_heldLook, Look.lookEnabled) = (true, false);
            else if (!PointerWanted && _heldLook) (_heldLook, Look.lookEnabled) = (false, true);
        }
        if (Walker != null)
        {
            var hold = HoldPlayer.Exists(o => o is { ActiveInHierarchy: true });
            if (hold && Walker.acceptInput) (_heldWalker, Walker.acceptInput) = (true, false);
            else if (!hold && _heldWalker) (_heldWalker, Walker.acceptInput) = (false, true);
        }
        CarryControls?.SetActive(On && Carrying);
        if (!On || !playing) return;
        if (World.UI.IsPointerOverUi) return;
        Aim();
    }

    /// <summary>Turns the aim through the pointer and tells the ray what it is on (nothing while a piece is carried).</summary>
    void Aim()
    {
        if (View == null) return;
        var ui = World.UI;
        var ray = View.RayThroughScreen(ui.Pointer.Position, ui.ScreenWidth, ui.ScreenHeight);
        if (ray.Direction.LengthSquared() < 1e-8f) return;
        Transform.LookAt(Transform.Position + Vector3.Normalize(ray.Direction));
        SceneObject? under = null;
        if (!Carrying && World.Physics.Raycast(View.Transform.Position, ray.Direction, out var hit, Reach, FpsLayers.ShotMask)) under = hit.Object;
        Ray?.Look(under, false);
    }

    public void Toggle() => Show(!On);

    void Show(bool on)
    {
        On = on;
        Controls?.SetActive(on);
        if (on) return;
        Catalogue?.SetActive(false);
        Transform.LocalRotation = Quaternion.Identity;
        Ray?.Look(null, true);
    }

    // The pointer stays free even when the walker asked to hold it during the frame.
    protected override void OnUiPass()
    {
        if (PointerWanted) World.Input.CursorCaptured = false;
    }
}
