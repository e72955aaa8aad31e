using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Input;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.HorrorKit;
using Nightward.Game.Scenes.House;
using Nightward.Game.Scenes.Rigs;

namespace Nightward.Desktop.Launch;

/// <summary>
/// A scripted player for smoke runs of the window and the test suite: it clicks the game's own
/// widgets through the interface's hit testing (the path the mouse takes) and plays through named
/// inputs of its own, one step after another, and says which step did not come about. Routes:
/// "pause-and-death" starts in a story scene: the on-screen pause and resume, a death, the menu,
/// and the checkpoint loaded again. "horror-kit" plays the level player in its test room by its
/// named inputs, each step held long enough to be looked at: an examination, the security
/// monitor, the camcorder with night vision, the inventory, the pause, then the thing in the
/// storeroom, the death view and the game-over popup. "campaign" plays the story from the boot scene on,
/// "House" the house's five stages from the menu's entry on.
/// </summary>
public sealed class Autoplay
{
    public const string PauseAndDeath = "pause-and-death";
    public const string Campaign = "campaign";

    public const string HorrorKit = "horror-kit";

    /// <summary>The house's five stages from the menu on, named after the scene.</summary>
    public const string House = HouseScene.SceneName;

    public static readonly IReadOnlyList<string> Routes = [PauseAndDeath, HorrorKit, Campaign, House];

    /// <summary>The route of that name, in any case ("house" is the house's).</summary>
    public static string? Route(string name) => Routes.FirstOrDefault(r => string.Equals(r, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Seconds each step of the level route is held on screen.</summary>
    public const double Hold = 1.5;

    /// <summary>Real seconds a step may take before the run counts as failed, unless it asks for more.</summary>
    public const double StepSeconds = 30;

    readonly List<Step> _steps = [];
    readonly List<(string What, Func<World, bool> When, Action<World> Then)> _interruptions = [];
    int _next;
    double _stepStarted = -1;
    string? _startScene;
    World? _fed;
    int _interrupted = -1;

    public Autoplay(string route)
    {
        switch (Route(route))
        {
            case PauseAndDeath: PauseAndDeathSteps(); break;
            case HorrorKit: LevelRoute(); break;
            case Campaign: CampaignRoute.Plan(this); break;
            case House: HouseRoute.Plan(this); break;
            default: throw new ArgumentException($"Unknown route '{route}'.", nameof(route));
        }
    }

    /// <summary>What the route can tell of the player when a step fails (where they stand, what they face).</summary>
    public Func<World, string>? Describe { get; set; }

    /// <summary>The bot's hands: the named inputs it holds, fed to the world like any device's.</summary>
    public ScriptedInput Input { get; } = new();

    public bool Done => _next >= _steps.Count || Failure != null;

    public bool Passed => _next >= _steps.Count && Failure == null;

    public string? Failure { get; private set; }

    /// <summary>What the run is waiting for now.</summary>
    public string Waiting => _next < _steps.Count ? _steps[_next].What : "nothing";

    /// <summary>Steps taken so far, by what each waited for.</summary>
    public IEnumerable<string> Taken => _steps.Take(_next).Select(s => s.What);

    /// <summary>
    /// The next step: <paramref name="meanwhile"/> runs every frame until <paramref name="ready"/>
    /// holds, then <paramref name="then"/> once.
    /// </summary>
    public void Add(string what, Func<World, bool> ready, Action<World> then, Action<World>? meanwhile = null, double seconds = StepSeconds) =>
        _steps.Add(new Step(what, ready, then, meanwhile, seconds));

    /// <summary>
    /// Something that may come up at any step (an ad over the screen): while it holds,
    /// <paramref name="then"/> runs every frame instead of the step.
    /// </summary>
    public void Whenever(string what, Func<World, bool> when, Action<World> then) => _interruptions.Add((what, when, then));

    /// <summary>After each frame: the next step's action once what it waits for is there.</summary>
    public void AfterFrame(World world)
    {
        if (Done) return;
        if (_fed != world)
        {
            world.Input.AddSource(Input);
            _fed = world;
        }
        var now = world.Clock.RealTime;
        if (_stepStarted < 0) _stepStarted = now;
        if (world.UI.QueuedPointerFrames > 0) return;
        // While something is in the way (an ad over the screen), it is dealt with and the step's clock waits.
        for (var i = 0; i < _interruptions.Count; i++)
        {
            var (what, when, then) = _interruptions[i];
            if (!when(world)) continue;
            if (_interrupted != i) world.Log.Info($"Autoplay: {what}.");
            _interrupted = i;
            then(world);
            _stepStarted = now;
            return;
        }
        _interrupted = -1;
        var step = _steps[_next];
        if (step.Ready(world))
        {
            world.Log.Info($"Autoplay: {step.What}.");
            var at = _next;
            step.Then(world);
            // An action may send the run to another step (a scene resumed further on); otherwise on to the next.
            if (_next == at) _next++;
            _stepStarted = now;
            if (Done) Input.ReleaseAll();
        }
        else if (now - _stepStarted > step.Seconds)
            Fail($"autoplay: no {step.What} after {step.Seconds:0} s" + (Describe?.Invoke(world) is { Length: > 0 } where ? $" ({where})" : ""));
        else step.Meanwhile?.Invoke(world);
    }

    /// <summary>How many steps the route has so far: the index the next one added will have.</summary>
    public int Count => _steps.Count;

    /// <summary>Goes back to an earlier step (a scene started again after a death).</summary>
    public void Rewind(int step)
    {
        _next = Math.Clamp(step, 0, _steps.Count);
        Input.ReleaseAll();
    }

    /// <summary>Ends the run as failed, letting go of every input.</summary>
    public void Fail(string why)
    {
        Failure ??= why;
        Input.ReleaseAll();
    }


    double _heldSince = -1;

    void LevelRoute()
    {
        Add("the level player", w => w.FindComponent<Nox_RaycastManager>() != null && w.Clock.TimeSinceSceneLoad > 1.5,
            w => Face(w, new Vector3(0f, 1f, 1.2f), "Basement/ItemsToPick/Photograph"));
        Add("the photograph in view", w => w.FindComponent<Nox_RaycastManager>()!.OnTagExamination, w => Press(w, "Interact"));
        Add("an examination", w => Nox_RaycastManager.ExaminingObject && Held(w), w => Press(w, "Interact"));
        Add("the photograph put back", w => !Nox_RaycastManager.ExaminingObject, w => Face(w, HorrorKitScene.PlayerStart, "Basement/Monitor"));
        Add("the monitor in reach", w => w.FindComponent<Nox_RaycastManager>()!.OnTagSecurityCam, w => Press(w, "Interact"));
        Add("the security monitor's view", w => Nox_RaycastManager.UsingSecurityCam && Held(w), w => Press(w, "Interact"));
        Add("the own view again", w => !Nox_RaycastManager.UsingSecurityCam, w =>
        {
            Face(w, new Vector3(0f, 1f, 0.8f), new Vector3(0f, 1.2f, -7f));
            Press(w, Nox_DigitalCamera.ToggleInput);
        });
        Add("the camcorder", w => w.FindComponent<Nox_DigitalCamera>() is { UsingCamera: true }, w => Press(w, Nox_DigitalCamera.NightVisionInput));
        Add("night vision", w => w.FindComponent<Nox_DigitalCamera>() is { nightVision: true } && Held(w), w => Press(w, Nox_DigitalCamera.ToggleInput));
        Add("the camcorder lowered", w => w.FindComponent<Nox_DigitalCamera>() is { UsingCamera: false }, w => Press(w, Nox_InventoryManager.ToggleInput));
        Add("the inventory", w => Nox_InventoryManager.InventoryOpen && Held(w), w => Press(w, "Pause"));
        Add("the pause menu", w => Nox_PauseManager.GamePaused && Held(w), w => Press(w, "Pause"));
        Add("play again", w => !Nox_PauseManager.GamePaused, w =>
        {
            Press(w, Nox_Flashlight.ToggleInput);
            Face(w, new Vector3(-0.2f, 1f, -7.9f), "Basement/Thing");
        });
        Add("the thing's bite", w => w.FindComponent<Nox_PlayerHealth>() is { Health: < 60f }, _ => { });
        Add("the death view", w => w.FindComponent<Nox_PlayerHealth>() is { deathCameraShown: not null }, _ => { });
        Add("the game-over popup", w => UI_Managger.Instance?.popupGameOver is { ActiveSelf: true } && Held(w), _ => { });
    }

    /// <summary>True once the step's state has been on screen for <see cref="Hold"/> seconds.</summary>
    bool Held(World world)
    {
        if (_heldSince < 0) _heldSince = world.Clock.RealTime;
        if (world.Clock.RealTime - _heldSince < Hold) return false;
        _heldSince = -1;
        return true;
    }

    void Press(World world, string input) => Input.Press(input);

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

    /// <summary>A click where the widget is on screen, through the pointer.</summary>
    public void Click(World world, string path)
    {
        if (world.Find(path)?.GetComponent<UiRect>() is { } widget) world.UI.Click(widget);
        else Fail($"autoplay: no '{path}' on screen");
    }

    void PauseAndDeathSteps()
    {
        Add("the play screen", w => GameeManager.instance is { UiButtons.ActiveInHierarchy: true } && w.Clock.TimeSinceSceneLoad > 2.5, w =>
        {
            _startScene = w.Scenes.ActiveSceneName;
            Click(w, "Assaultcanvas/UiButtons/WeaponSelectionButton");
        });
        Add("the pause panel", w => GameeManager.instance?.CanvasGroup is { ActiveSelf: true }, w => Click(w, "Assaultcanvas/WeaponSelectionPanel/Resume"));
        Add("play again", w => GameeManager.instance is { CanvasGroup.ActiveSelf: false, FpsPlayer.ActiveSelf: true },
            w => w.FindComponent<FPSPlayer>()?.Owner.SendMessage("ApplyDamage", 500f));
        Add("the death panel and the world standing still", w => w.FindComponent<FPSPlayer>() is { GameOver: true } && w.Clock.TimeScale == 0f,
            w => Click(w, "Assaultcanvas/LevelFailed/Menu"));
        Add("the menu", w => w.Scenes.ActiveSceneName == MenuScene.SceneName && w.Clock.TimeSinceSceneLoad > 0.5, w =>
        {
            if (w.Find("MenuCanvas/PromotionPopup") != null) Click(w, "MenuCanvas/PromotionPopup/Close");
        });
        Add("the menu without its popup", w => w.Find("MenuCanvas/PromotionPopup") == null && w.UI.QueuedPointerFrames == 0,
            w => Click(w, "MenuCanvas/Continue"));
        Add("the checkpoint loaded again", w => w.Scenes.ActiveSceneName == _startScene && w.FindComponent<FPSPlayer>() is { GameOver: false }, _ => { });
    }

    sealed record Step(string What, Func<World, bool> Ready, Action<World> Then, Action<World>? Meanwhile, double Seconds);
}
