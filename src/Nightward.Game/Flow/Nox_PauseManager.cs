using Nightward.Engine;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Weapons;

namespace Nightward.Game.Flow;

/// <summary>
/// The pause screen of the level-structured scenes. "Pause" first closes what is open (an
/// examination, the security monitor, the inventory), then freezes the player and shows the menu;
/// pressed again it resumes. The menu loads scenes through the loading overlay, goes on to the
/// next stage, quits, sets the volume and the graphics. Game time runs on: only the player stops.
/// </summary>
public sealed class Nox_PauseManager : Component
{
    public const string PauseInput = "Pause";

    /// <summary>The pause menu is open; the kit's components hold back their input.</summary>
    [ThreadStatic]
    public static bool GamePaused;

    public SceneObject? PauseMenu;
    public SceneObject? OptionsPanel;
    public SceneObject? Player;
    public List<SceneObject> ToDisableGUI = [];
    public SoundClip? mouseHover;
    public SoundClip? mouseClick;
    public SoundClip? openCloseSound;
    public SoundSource? sourceAudio;
    public float mouseVolume = 1f;
    public SceneObject? LoadingOverlay;

    protected override void OnCreated() => GamePaused = false;

    protected override void OnFirstFrame()
    {
        Player = World.Find("Player");
        sourceAudio ??= GetComponent<SoundSource>();
    }

    protected override void OnDestroyed()
    {
        if (GamePaused && World.FindComponent<Nox_PauseManager>() == null) GamePaused = false;
    }

    protected override void OnFrame()
    {
        if (OptionsPanel is { ActiveInHierarchy: true }) ShowSettings();
        if (!World.Input.WentDown(PauseInput)) return;
        // After the game-over step the player is gone and the pause stays.
        if (GamePaused && Player is null or { IsDestroyed: true }) return;
        var inventory = World.FindComponent<Nox_InventoryManager>();
        var ray = Ray;
        if (Nox_RaycastManager.ExaminingObject)
        {
            ReshowHands();
            ray?.PutDownObject();
            DoPause(false);
        }
        else if (Nox_RaycastManager.ReadingPaper)
        {
            ray?.ClosePaper();
            DoPause(false);
        }
        else if (Nox_RaycastManager.UsingSecurityCam)
        {
            ray?.CloseCam();
            DoPause(false);
        }
        else if (inventory is { IsOpen: true })
        {
            inventory.Close();
            DoPause(false);
        }
        else if (GamePaused) UnPause();
        else DoPause(false);
    }

    Nox_RaycastManager? Ray => Player?.GetComponentInChildren<Nox_RaycastManager>(includeInactive: true) ?? World.FindComponent<Nox_RaycastManager>();

    /// <summary>Shows again what the weapon slots still mark in the hands, which the examination put away.</summary>
    void ReshowHands()
    {
        var weapons = World.FindComponent<Nox_WeaponsManager>();
        if (weapons is { usingGun: true, currentGun: { } gun }) gun.SetActive(true);
        else if (weapons is { usingMelee: true, currentMelee: { } melee }) melee.SetActive(true);
        else if (weapons is { usingFlashlight: true } && Player?.GetComponentInChildren<Nox_Flashlight>(includeInactive: true) is { ArmsAnims: { } arms }) arms.SetActive(true);
    }

    /// <summary>Opens the pause menu and freezes the player; <paramref name="showAdd"/> has no effect.</summary>
    public void DoPause(bool showAdd)
    {
        var ray = Ray;
        if (ray != null) ray.Enabled = false;
        Zoom(false);
        HeadBob(false);
        Stamina(true);
        Walker(false);
        GamePaused = true;
        PauseMenu?.SetActive(true);
        World.Input.CursorCaptured = false;
        sourceAudio?.PlayOneShot(openCloseSound);
        foreach (var o in ToDisableGUI) o?.SetActive(false);
    }

    public void UnPause()
    {
        var ray = Ray;
        if (ray != null) ray.Enabled = true;
        Zoom(true);
        HeadBob(true);
        Stamina(false);
        GamePaused = false;
        PauseMenu?.SetActive(false);
        OptionsPanel?.SetActive(false);
        Walker(true);
        World.Input.CursorCaptured = true;
        sourceAudio?.PlayOneShot(openCloseSound);
        foreach (var o in ToDisableGUI) o?.SetActive(true);
    }

    /// <summary>Pauses the scene's level player for good: the game-over step calls it.</summary>
    public static void SetPause(World world) => world.FindComponent<Nox_PauseManager>()?.DoPause(false);

    void Zoom(bool on)
    {
        if (Player?.GetComponentInChildren<Nox_MouseZoom>(includeInactive: true) is not { } zoom) return;
        if (!on) zoom.ZoomOut();
        zoom.canZoom = on;
    }

    /// <summary>The head-bob and the weapons' sway stop while paused.</summary>
    void HeadBob(bool on)
    {
        if (Player?.GetComponentInChildren<HeadBobController>(includeInactive: true) is { } bob) bob.Enabled = on;
        if (!on)
        {
            _swaysOff.AddRange(World.FindComponents<SwayWeapon>());
            foreach (var sway in _swaysOff) sway.Enabled = false;
            return;
        }
        foreach (var sway in _swaysOff)
            if (!sway.IsDestroyed) sway.Enabled = true;
        _swaysOff.Clear();
    }

    readonly List<SwayWeapon> _swaysOff = [];

    void Stamina(bool busy)
    {
        if (Player?.GetComponent<Nox_Stamina>() is { } stamina) stamina.busy = busy;
    }

    void Walker(bool on)
    {
        if (Player?.GetComponent<FpsWalker>() is { } walker) walker.Enabled = on;
    }

    public void LoadScene(string sceneToLoad)
    {
        if (LoadingOverlay == null)
        {
            World.Log.Warning($"Nox_PauseManager: no loading overlay set; loading '{sceneToLoad}' directly.");
            World.Scenes.LoadAsync(sceneToLoad);
            return;
        }
        Nox_LoadingScreen.LoadScene(sceneToLoad, LoadingOverlay);
    }

    /// <summary>Goes on to the next stage; the last stage stays the last.</summary>
    public void Next(string sceneToLoad)
    {
        var stage = World.Store.GetInt(SavedKeys.Stage, 0);
        World.Store.SetInt(SavedKeys.Stage, Math.Min(stage + 1, GameManager.LastStage));
        LoadScene(sceneToLoad);
    }

    public void QuitGame() => World.RequestQuit();

    public void UpdateVolume(float v) => World.Audio.MasterVolume = v;

    public void PlayHover() => sourceAudio?.PlayOneShot(mouseHover, mouseVolume);

    public void PlayClick() => sourceAudio?.PlayOneShot(mouseClick, mouseVolume);

    // The options: each control found by name, each value mapped to one quality setting of the window.
    public const string AAControl = "AA";
    public const string TextureControl = "TextureQuality";
    public const string AnisotropicControl = "AS";
    public const string GeometryControl = "GeometryLevel";
    public const string ShadowsControl = "ShadowsCascades";
    public const string VSyncControl = "VSyncToogle";

    static readonly int[] AASamples = [0, 2, 4, 8];
    static readonly int[] MipsSkipped = [2, 1, 0];
    static readonly AnisotropicFiltering[] Filtering = [AnisotropicFiltering.Off, AnisotropicFiltering.On, AnisotropicFiltering.Forced];
    static readonly int[] Bones = [1, 2, 4];
    static readonly int[] Cascades = [0, 2, 4];

    public void MSAALevel(int unused)
    {
        if (Choice(AAControl, AASamples.Length) is { } i) World.Quality.AntiAliasing = AASamples[i];
    }

    public void TextureQuality(int unused)
    {
        if (Choice(TextureControl, MipsSkipped.Length) is { } i) World.Quality.MipLevelsSkipped = MipsSkipped[i];
    }

    public void UpdateAnisotropic(int unused)
    {
        if (Choice(AnisotropicControl, Filtering.Length) is { } i) World.Quality.Anisotropic = Filtering[i];
    }

    public void BlendWeight(int unused)
    {
        if (Choice(GeometryControl, Bones.Length) is { } i) World.Quality.SkinWeights = Bones[i];
    }

    public void ShadowsCascades(int unused)
    {
        if (Choice(ShadowsControl, Cascades.Length) is { } i) World.Quality.ShadowCascades = Cascades[i];
    }

    public void VSync(bool unused)
    {
        if (Control<Toggle>(VSyncControl) is { } toggle) World.Quality.VSyncCount = toggle.IsOn ? 1 : 0;
    }

    int? Choice(string control, int count) =>
        Control<Dropdown>(control) is { } d && d.Value >= 0 && d.Value < count ? d.Value : null;

    T? Control<T>(string name) where T : Component =>
        (Descendant(OptionsPanel, name) ?? World.Find(name))?.GetComponent<T>();

    static SceneObject? Descendant(SceneObject? root, string name)
    {
        if (root == null) return null;
        foreach (var child in root.Children)
        {
            if (child.Name == name && !child.IsDestroyed) return child;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Sets the controls back from the current settings; a setting the table does not hold leaves its control as it is.</summary>
    void ShowSettings()
    {
        var q = World.Quality;
        Show(AAControl, Array.IndexOf(AASamples, q.AntiAliasing));
        Show(TextureControl, Array.IndexOf(MipsSkipped, q.MipLevelsSkipped));
        Show(AnisotropicControl, Array.IndexOf(Filtering, q.Anisotropic));
        Show(GeometryControl, Array.IndexOf(Bones, q.SkinWeights));
        Show(ShadowsControl, Array.IndexOf(Cascades, q.ShadowCascades));
        if (q.VSyncCount is 0 or 1 && Control<Toggle>(VSyncControl) is { } t) t.SetIsOnWithoutNotify(q.VSyncCount == 1);
    }

    void Show(string control, int value)
    {
        if (value >= 0 && Control<Dropdown>(control) is { } d && d.Value != value) d.SetValueWithoutNotify(value);
    }
}
