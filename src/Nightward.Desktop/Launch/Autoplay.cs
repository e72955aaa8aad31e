using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Input;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.HorrorKit;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Desktop.Launch;

/// <summary>
/// A scripted player for smoke runs of the window: it clicks the game's own widgets through the
/// interface's hit testing (the path the mouse takes), one step after another, and says which
/// step did not come about. The route "pause-and-death" starts in a story scene: the on-screen
/// pause and resume, a death, the menu, and the checkpoint loaded again. The route "horror-kit"
/// plays the level player in its test room by its named inputs, each step held long enough to be
/// looked at: an examination, the security monitor, the camcorder with night vision, the
/// inventory, the pause, then the thing in the storeroom, the death view and the game-over popup.
/// </summary>
public sealed class Autoplay
{
    public const string PauseAndDeath = "pause-and-death";

    public const string HorrorKit = "horror-kit";

    public static readonly IReadOnlyList<string> Routes = [PauseAndDeath, HorrorKit];

    /// <summary>Seconds each step of the level route is held on screen.</summary>
    public const double Hold = 1.5;

    /// <summary>Real seconds a step may take before the run counts as failed.</summary>
    public const double StepSeconds = 30;

    readonly List<(string What, Func<World, bool> Ready, Action<World> Then)> _steps = [];
    int _next;
    double _stepStarted = -1;
    string? _startScene;

    public Autoplay(string route)
    {
        if (route == HorrorKit)
        {
            LevelRoute();
            return;
        }
        if (route != PauseAndDeath) throw new ArgumentException($"Unknown route '{route}'.", nameof(route));
        Step("the play screen", w => GameeManager.instance is { UiButtons.ActiveInHierarchy: true } && w.Clock.TimeSinceSceneLoad > 2.5, w =>
        {
            _startScene = w.Scenes.ActiveSceneName;
            Click(w, "Assaultcanvas/UiButtons/WeaponSelectionButton");
        });
        Step("the pause panel", w => GameeManager.instance?.CanvasGroup is { ActiveSelf: true }, w => Click(w, "Assaultcanvas/WeaponSelectionPanel/Resume"));
        Step("play again", w => GameeManager.instance is { CanvasGroup.ActiveSelf: false, FpsPlayer.ActiveSelf: true },
            w => w.FindComponent<FPSPlayer>()?.Owner.SendMessage("ApplyDamage", 500f));
        Step("the death panel and the world standing still", w => w.FindComponent<FPSPlayer>() is { GameOver: true } && w.Clock.TimeScale == 0f,
            w => Click(w, "Assaultcanvas/LevelFailed/Menu"));
        Step("the menu", w => w.Scenes.ActiveSceneName == MenuScene.SceneName && w.Clock.TimeSinceSceneLoad > 0.5, w =>
        {
            if (w.Find("MenuCanvas/PromotionPopup") != null) Click(w, "MenuCanvas/PromotionPopup/Close");
        });
        Step("the menu without its popup", w => w.Find("MenuCanvas/PromotionPopup") == null && w.UI.QueuedPointerFrames == 0,
            w => Click(w, "MenuCanvas/Continue"));
        Step("the checkpoint loaded again", w => w.Scenes.ActiveSceneName == _startScene && w.FindComponent<FPSPlayer>() is { GameOver: false }, _ => { });
    }

    public bool Done => _next >= _steps.Count || Failure != null;

    public bool Passed => _next >= _steps.Count && Failure == null;

    public string? Failure { get; private set; }

    /// <summary>What the run is waiting for now.</summary>
    public string Waiting => _next < _steps.Count ? _steps[_next].What : "nothing";

    void Step(string what, Func<World, bool> ready, Action<World> then) => _steps.Add((what, ready, then));

    /// <summary>After each frame: the next step's action once what it waits for is there.</summary>
    public void AfterFrame(World world)
    {
        if (Done) return;
        var now = world.Clock.RealTime;
        if (_stepStarted < 0) _stepStarted = now;
        if (world.UI.QueuedPointerFrames > 0) return;
        var (what, ready, then) = _steps[_next];
        if (ready(world))
        {
            world.Log.Info($"Autoplay: {what}.");
            then(world);
            _next++;
            _stepStarted = now;
        }
        else if (now - _stepStarted > StepSeconds) Failure = $"autoplay: no {what} after {StepSeconds:0} s";
    }

    readonly ScriptedInput _input = new();
    bool _inputAdded;
    double _heldSince = -1;

    void LevelRoute()
    {
        Step("the level player", w => w.FindComponent<Nox_RaycastManager>() != null && w.Clock.TimeSinceSceneLoad > 1.5,
            w => Face(w, new Vector3(0f, 1f, 1.2f), "Basement/ItemsToPick/Photograph"));
        Step("the photograph in view", w => w.FindComponent<Nox_RaycastManager>()!.OnTagExamination, w => Press(w, "Interact"));
        Step("an examination", w => Nox_RaycastManager.ExaminingObject && Held(w), w => Press(w, "Interact"));
        Step("the photograph put back", w => !Nox_RaycastManager.ExaminingObject, w => Face(w, HorrorKitScene.PlayerStart, "Basement/Monitor"));
        Step("the monitor in reach", w => w.FindComponent<Nox_RaycastManager>()!.OnTagSecurityCam, w => Press(w, "Interact"));
        Step("the security monitor's view", w => Nox_RaycastManager.UsingSecurityCam && Held(w), w => Press(w, "Interact"));
        Step("the own view again", w => !Nox_RaycastManager.UsingSecurityCam, w =>
        {
            Face(w, new Vector3(0f, 1f, 0.8f), new Vector3(0f, 1.2f, -7f));
            Press(w, Nox_DigitalCamera.ToggleInput);
        });
        Step("the camcorder", w => w.FindComponent<Nox_DigitalCamera>() is { UsingCamera: true }, w => Press(w, Nox_DigitalCamera.NightVisionInput));
        Step("night vision", w => w.FindComponent<Nox_DigitalCamera>() is { nightVision: true } && Held(w), w => Press(w, Nox_DigitalCamera.ToggleInput));
        Step("the camcorder lowered", w => w.FindComponent<Nox_DigitalCamera>() is { UsingCamera: false }, w => Press(w, Nox_InventoryManager.ToggleInput));
        Step("the inventory", w => Nox_InventoryManager.InventoryOpen && Held(w), w => Press(w, "Pause"));
        Step("the pause menu", w => Nox_PauseManager.GamePaused && Held(w), w => Press(w, "Pause"));
        Step("play again", w => !Nox_PauseManager.GamePaused, w =>
        {
            Press(w, Nox_Flashlight.ToggleInput);
            Face(w, new Vector3(-0.2f, 1f, -7.9f), "Basement/Thing");
        });
        Step("the thing's bite", w => w.FindComponent<Nox_PlayerHealth>() is { Health: < 60f }, _ => { });
        Step("the death view", w => w.FindComponent<Nox_PlayerHealth>() is { deathCameraShown: not null }, _ => { });
        Step("the game-over popup", w => UI_Managger.Instance?.popupGameOver is { ActiveSelf: true } && Held(w), _ => { });
    }

    /// <summary>True once the step's state has been on screen for <see cref="Hold"/> seconds.</summary>
    bool Held(World world)
    {
        if (_heldSince < 0) _heldSince = world.Clock.RealTime;
        if (world.Clock.RealTime - _heldSince < Hold) return false;
        _heldSince = -1;
        return true;
    }

    void Press(World world, string input)
    {
        if (!_inputAdded)
        {
            world.Input.AddSource(_input);
            _inputAdded = true;
        }
        _input.Press(input);
    }

    const float Standing = 0.92f;

    /// <summary>Puts the level player at a spot looking at a point, as its look would.</summary>
    static void Face(World world, Vector3 body, Vector3 point)
    {
        if (world.Find("Player") is not { } player || world.Find("MouseLook") is not { } view) return;
        // The capsule rests 0.92 m above the floor: placed there, it does not drop and spoil the aim.
        body.Y = Standing;
        player.Transform.Position = body;
        var eye = body + new Vector3(0f, HorrorRigBuilder.EyeHeight, 0f);
        var d = Vector3.Normalize(point - eye);
        var bodyLook = player.GetComponent<Nox_MouseLook>()!;
        var viewLook = view.GetComponent<Nox_MouseLook>()!;
        bodyLook.rotationX = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        viewLook.rotationY = MathF.Asin(d.Y) * 180f / MathF.PI;
        bodyLook.Apply();
        viewLook.Apply();
    }

    static void Face(World world, Vector3 body, string target)
    {
        if (world.Find(target) is { } o) Face(world, body, o.Transform.Position);
    }

    void Click(World world, string path)
    {
        if (world.Find(path)?.GetComponent<UiRect>() is { } widget) world.UI.Click(widget);
        else Failure = $"autoplay: no '{path}' on screen";
    }
}
