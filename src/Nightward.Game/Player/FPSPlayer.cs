/*
 * Keeps the player's state in the story scenes and drives it through the engine's callbacks.
 * OnCreated puts carried-over health into hitPoints, OnFirstFrame finds the components, resets the
 * clock and screen objects and then restores fourth-scene progress, and OnFrame runs the vitals
 * before the reach step. The damage, needs, pause and scene-change code share these fields, and
 * optional screen objects are null-checked, so a scene may leave them unassigned. Fields such as
 * timeLastDamaged and gotHitTimer hold Clock.Time values that are compared with the current time.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Shop;
using Nightward.Game.Weapons;

namespace Nightward.Game.Player;

/// <summary>
/// The player's central component in the story scenes. This file holds its settings, its
/// wiring, its start-up and its frame; FPSPlayer.Vitals.cs the health, damage, needs, death and
/// continue, FPSPlayer.Aim.cs the zoom and block, bullet time and the hit marker.
/// </summary>
public sealed partial class FPSPlayer : Component, IPlayerTarget
{
    /// <summary>An examine view, puzzle screen or hiding place is active.</summary>
    [ThreadStatic]
    public static bool ExaminingObject;

    // Health.
    public float hitPoints = 100f;

    /// <summary>
    /// The interface asks for a property, which a public field cannot satisfy, so this forwards to
    /// the field of the same name.
    /// </summary>
    float IPlayerTarget.hitPoints => hitPoints;

    bool IPlayerTarget.zoomed => zoomed;
    public float maximumHitPoints = 200f;
    public bool showHpUnderZero = true;
    /// <summary>
    /// ApplyDamage raises this when a hit would leave less than 2: at 10 health a hit of 30 stops
    /// at 2. DeathCheck then clears it and calls Die, or leaves it raised while the continue offer
    /// counts down.
    /// </summary>
    public bool invulnerable;
    public bool GameOver;
    public bool regenerateHealth;
    public float maxRegenHealth = 100f;
    public float healthRegenDelay = 7f;
    /// <summary>
    /// Health per second, added in slices of rate times frame time. From 50, reaching the
    /// regeneration ceiling of 100 takes about 2 seconds once healthRegenDelay has passed without
    /// damage.
    /// </summary>
    public float healthRegenRate = 25f;
    public float timeLastDamaged;

    // Hunger and thirst.
    public bool usePlayerHunger;
    public bool usePlayerThirst;
    public float maxHungerPoints = 100f;
    public float maxThirstPoints = 100f;
    public float hungerInterval = 7f;
    public float thirstInterval = 7f;
    public float starveInterval = 3f;
    public float thirstDmgInterval = 3f;
    /// <summary>
    /// Negative because it goes through HealPlayer as an amount to add: 100 becomes 95. The
    /// hungry-or-thirsty flag keeps it out of ApplyDamage, so neither invulnerable nor the floor of
    /// 2 applies to it.
    /// </summary>
    public float starveDmgAmt = -5f;
    public float thirstDmgAmt = -5f;
    /// <summary>
    /// Counts up from 0 toward maxHungerPoints, one point per hungerInterval, so the defaults take
    /// a little over 700 seconds to fill. Starvation begins at the maximum.
    /// </summary>
    public float hungerPoints;
    public float thirstPoints;
    public float lastHungerTime;
    public float lastThirstTime;
    public float lastStarveTime;
    public float lastThirstDmgTime;

    // Bullet time.
    public bool allowBulletTime = true;
    public bool bulletTimeActive;
    public float bulletTimeSpeed = 0.35f;
    public float sloMoMoveSpeed = 2f;
    public float initialFixedTime;

    // Hits and aiming.
    public float painScreenKickAmt = 0.016f;
    /// <summary>
    /// The earliest time the next pain sound may play. Starting below zero lets a hit at time 0 be
    /// heard.
    /// </summary>
    public float gotHitTimer = -1f;
    public Colour PainColor = Colour.White;
    public Colour SirenPainColor = Colour.White;
    public bool zoomed;
    public bool blockState;
    public float zoomDelay = 0.4f;
    public float hitTime = -10f;
    /// <summary>
    /// A cosine, not degrees: 1 means the attacker is straight ahead, 0 directly to the side. A
    /// block needs it to exceed the weapon's blockCoverage.
    /// </summary>
    public float blockAngle;
    public bool paused;
    public bool restarting;

    // Use button bookkeeping.
    public float usePressTime;
    public float useReleaseTime = -8f;

    // Sounds.
    public SoundClip? painLittle;
    public SoundClip? painBig;
    public SoundClip? painDrown;
    public SoundClip? die;
    public SoundClip? dieDrown;
    public SoundClip? enterBulletTimeFx;
    public SoundClip? exitBulletTimeFx;
    public SoundClip? hitMarker;

    // Block effect.
    public SceneObject? blockParticles;
    public float blockParticlesOffset = 0.6f;

    // Screen objects.
    public SceneObject? healthUiObj;
    public SceneObject? healthUiObjShadow;
    public Image? HealthBar;
    public SceneObject? painFadeObj;
    public SceneObject? SirenHeadPainFadeObj;
    public SceneObject? LevelFailed;
    public SceneObject? hungerUiObj;
    public SceneObject? hungerUiObjShadow;
    public SceneObject? thirstUiObj;
    public SceneObject? thirstUiObjShadow;
    public SceneObject? waveUiObj;
    public SceneObject? waveUiObjShadow;
    public SceneObject? warmupUiObj;
    public SceneObject? warmupUiObjShadow;
    public SceneObject? PausePanel;
    public SceneObject? CrosshairUiObj;
    public SceneObject? HitmarkerUiObj;

    // The fourth scene's resume point and the objects it opens.
    public Transform? SecondPoint;
    public SceneObject? WavelengthDoor;
    public SceneObject? AsylumButtonHolderGate;
    public SceneObject? AsylumButtonHolder;
    public SceneObject? AsylumButton;
    public SceneObject? Gear2;

    // Sibling and scene components, found once before the first frame.
    public SceneObject? FPSCamera;
    public FpsSights? SightsComponent;
    public FpsInput? InputComponent;
    public FpsWalker? WalkerComponent;
    public FpsMouseLook? MouseLookComponent;
    public FpsCameraControl? CameraControlComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    /// <summary>
    /// OnFirstFrame does not look this one up, so code that uses it must allow for null.
    /// </summary>
    public WeaponBehavior? WeaponBehaviorComponent;
    public LevelFade? LevelFadeComponent;
    public GunSelectionManager? GunSelectionn;
    public SceneObject? NPCManager;

    /// <summary>
    /// Null until OnFirstFrame has run; sounds requested earlier are dropped by the
    /// null-conditional calls.
    /// </summary>
    SoundSource? _voice;
    SoundSource? _markerSource;

    /// <summary>
    /// Runs ahead of OnFirstFrame, so hitPoints is already the carried value there. Without a
    /// stored key the field's own value stands.
    /// </summary>
    protected override void OnCreated()
    {
        GameOver = false;
        if (!World.Store.HasKey(SavedKeys.PlayerHealth)) return;
        var stored = World.Store.GetInt(SavedKeys.PlayerHealth);
        hitPoints = stored;
        var display = Display(healthUiObj);
        if (display != null) display.healthGui = stored;
        // The bar takes a fraction of 100, not of maximumHitPoints: a stored 50 fills half of it.
        if (HealthBar != null) HealthBar.FillAmount = stored / 100f;
    }

    protected override void OnFirstFrame()
    {
        var store = World.Store;
        SightsComponent ??= GetComponent<FpsSights>();
        InputComponent ??= GetComponent<FpsInput>();
        WalkerComponent ??= GetComponent<FpsWalker>();
        // The next two lookups build on this one: the camera object can come from the control's
        // owner, and the mouse look from either, so the order matters. References that are already
        // set are kept.
        CameraControlComponent ??= FPSCamera?.GetComponent<FpsCameraControl>() ?? World.FindComponent<FpsCameraControl>();
        FPSCamera ??= CameraControlComponent?.Owner;
        MouseLookComponent ??= CameraControlComponent?.mouseLook ?? FPSCamera?.Parent?.GetComponent<FpsMouseLook>();
        PlayerWeaponsComponent ??= World.FindComponent<PlayerWeapons>();
        LevelFadeComponent ??= World.FindComponent<LevelFade>();
        GunSelectionn = World.FindComponent<GunSelectionManager>();
        // A static outlives the scene, so a view left open when the last scene ended would
        // otherwise still count as active.
        ExaminingObject = false;

        var pain = painFadeObj?.GetComponent<PainFade>();
        // Taken as the resting colour; each hit adds up to 0.1 to its alpha.
        if (pain != null) PainColor = pain.BaseColour;
        var siren = SirenHeadPainFadeObj?.GetComponent<PainFade>();
        if (siren != null) SirenPainColor = siren.BaseColour;
        painFadeObj?.SetActive(false);
        SirenHeadPainFadeObj?.SetActive(false);

        NPCManager = World.Find("NPC Manager");
        var sources = GetComponents<SoundSource>();
        while (sources.Count < 2) sources.Add(Owner.AddComponent<SoundSource>());
        // The loop above guarantees two sources, so both indexes exist. This one carries pain,
        // block and death sounds.
        _voice = sources[0];
        _markerSource = sources[1];
        _voice.SpatialBlend = 0f;
        _markerSource.SpatialBlend = 0f;

        // Pausing and the end of the death sequence both set the scale to 0, so play must begin by
        // restoring it.
        Clock.TimeScale = 1f;
        initialFixedTime = Clock.BasePhysicsStep;
        usePressTime = 0f;
        useReleaseTime = -8f;

        var physics = World.Physics;
        foreach (var (a, b) in FpsLayers.PlayerIgnoredPairs) physics.IgnoreLayerCollision(a, b);

        LevelFadeComponent?.FadeIn(1.5f);
        HitmarkerUiObj?.SetActive(false);
        CrosshairUiObj?.SetActive(true);

        var shown = store.HasKey(SavedKeys.PlayerHealth) ? store.GetInt(SavedKeys.PlayerHealth) : hitPoints;
        foreach (var obj in new[] { healthUiObj, healthUiObjShadow })
        {
            var d = Display(obj);
            if (d == null) continue;
            // CarryOver saves this number as the next scene's health, so it must hold the real
            // value even before the first hit.
            d.healthGui = shown;
            // The display is white; its shadow keeps its own colour.
            if (d.Text != null) d.Text.Colour = obj == healthUiObj ? Colour.White : d.textColor;
        }

        SetCounter(hungerUiObj, hungerUiObjShadow, hungerPoints, usePlayerHunger);
        SetCounter(thirstUiObj, thirstUiObjShadow, thirstPoints, usePlayerThirst);
        var waves = store.GetInt(SavedKeys.GameType) == 2;
        foreach (var o in new[] { waveUiObj, waveUiObjShadow, warmupUiObj, warmupUiObjShadow }) o?.SetActive(waves);

        ResumeFourthScene();
    }

    void ResumeFourthScene()
    {
        var gm = GameeManager.instance;
        // A false result means there is nothing to resume and the scene stays as built. The
        // player's own SecondPoint wins over the manager's.
        if (gm == null || !gm.ResumeFourthScene(Transform, SecondPoint ?? gm.secondPoint)) return;
        foreach (var door in new[] { WavelengthDoor, AsylumButtonHolderGate })
        {
            if (door == null) continue;
            door.SendMessage(DoorMessages.UnlockDoor);
            door.Tag = SceneObject.Untagged;
            // Found open as it was left: a hinged door stands swung on its hinge. Turned about its own
            // width, as a bare leaf would be, it would lie across the doorway as a ramp.
            if (door.GetComponent<Nox_NormalDoor>() is { } hinged)
            {
                door.Transform.LocalEulerAngles = hinged.openRotation;
                // The angle was written directly, so the flag must be set to agree with it.
                hinged.isOpen = true;
            }
            else door.Transform.Rotate(new Vector3(70f, 0f, 0f));
        }
        World.Find("Button to be found")?.SetActive(false);
        World.Find("WavelengthGear")?.SetActive(false);
        if (World.Find("WavelengthPuzzle") is { } puzzle) puzzle.Tag = SceneObject.Untagged;
        Gear2?.SetActive(true);
        gm.ButtonHolderEffect?.SetActive(false);
        gm.WavelengthPuzzleEffect?.SetActive(false);
        if (AsylumButtonHolder != null) AsylumButtonHolder.Tag = SceneObject.Untagged;
        AsylumButton?.SetActive(true);
        if (gm.ItemInteraction != null) gm.ItemInteraction.Value = "Keep Searching Wards";
    }

    protected override void OnFrame()
    {
        // Vitals go first: for a player without a pause hub, a pause pressed this frame has
        // already stopped the clock when ReachFrame runs.
        VitalsFrame();
        ReachFrame();
    }

    /// <summary>
    /// Gives null for a missing object as well as for one without a HealthText, so callers need a
    /// single check.
    /// </summary>
    static HealthText? Display(SceneObject? obj) => obj?.GetComponent<HealthText>();

    static void SetCounter(SceneObject? ui, SceneObject? shadow, float points, bool on)
    {
        foreach (var o in new[] { ui, shadow })
        {
            if (o == null) continue;
            o.SetActive(on);
            // Math.Round takes halves to the even number, as ShowNeed does, so 2.5 shows as 2.
            if (o.GetComponent<Text>() is { } t) t.Value = Math.Round(points).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
