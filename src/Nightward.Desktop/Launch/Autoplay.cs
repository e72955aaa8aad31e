using Nightward.Engine;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Scenes;

namespace Nightward.Desktop.Launch;

/// <summary>
/// A scripted player for smoke runs of the window: it clicks the game's own widgets through the
/// interface's hit testing (the path the mouse takes), one step after another, and says which
/// step did not come about. The one route, "pause-and-death", starts in a story scene: the
/// on-screen pause and resume, a death, the menu, and the checkpoint loaded again.
/// </summary>
public sealed class Autoplay
{
    public const string PauseAndDeath = "pause-and-death";

    public static readonly IReadOnlyList<string> Routes = [PauseAndDeath];

    /// <summary>Real seconds a step may take before the run counts as failed.</summary>
    public const double StepSeconds = 30;

    readonly List<(string What, Func<World, bool> Ready, Action<World> Then)> _steps = [];
    int _next;
    double _stepStarted = -1;
    string? _startScene;

    public Autoplay(string route)
    {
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

    void Click(World world, string path)
    {
        if (world.Find(path)?.GetComponent<UiRect>() is { } widget) world.UI.Click(widget);
        else Failure = $"autoplay: no '{path}' on screen";
    }
}
