/*
 * Runs a story scene, with the world's key-value store as the memory that outlasts it. Creation
 * writes the checkpoint, enabling applies the saved light, music and sound settings, and the first
 * frame repeats the checkpoint and then draws the saved weapon. The pause panel hides the player
 * and the scene, and resuming reads the store again to choose the weapon and its buttons. Restart
 * and menu reset time and a few saved values before they load a scene. Enemy deaths come in
 * through OnZombieDeath, which waits and then clones a template picked by ScenemNumber and the
 * ScaryZombie flags.
 */
using System.Collections;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.UI;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Player;
using Nightward.Game.Puzzles.Magnet;
using Nightward.Game.Services;
using Nightward.Game.Shop;
using Nightward.Game.Weapons;

namespace Nightward.Game.Flow;

/// <summary>
/// The hub of a story scene: checkpoint, weapon restore, the weapon-selection (pause) panel with
/// brightness, sound and music, restart and menu, the continue popup's buttons, the hiding-place
/// exit, skipping the story and the respawn of dead enemies.
/// </summary>
public sealed class GameeManager : Component
{
    /// <summary>
    /// How long JustWaitForInvisible waits before it takes the player's invulnerability away.
    /// </summary>
    public const float InvisibleSeconds = 5f;

    /// <summary>
    /// Thread-static, so each thread sees its own hub. It is set in OnEnabled, not at creation, and
    /// can therefore still be null while other components are being created.
    /// </summary>
    [ThreadStatic]
    public static GameeManager? instance;

    /// <summary>
    /// Chooses the checkpoint, the saved light level, the default weapon and the respawn lists.
    /// Values without a case of their own are treated like scene 1 by Checkpoint, but not by
    /// RestoreWeapon.
    /// </summary>
    public int ScenemNumber = 1;
    public FPSPlayer? player;
    public SceneObject? FpsPlayer;
    public SceneObject? FpsCamera;
    public SceneObject? FpsCamera2;
    public SceneObject? FpsWeapons;
    public SceneObject? Env;
    public SceneObject? CanvasGroup;
    public SceneObject? Assaultcanvas;
    public SceneObject? UiButtons;
    public SceneObject? UiCanvas;
    public SceneObject? MeleeWeaponButton;
    public SceneObject? GunWeaponButton;
    public SceneObject? AttackButton;
    public SceneObject? ZoomButton;
    public SceneObject? RelaodButton;
    public Image? MeleeImage;
    public Image? GunFireImage;
    public Sprite? ActiveImage;
    public Sprite? DeactiveImage;
    /// <summary>
    /// RestoreWeapon looks this up again and overwrites whatever was set before, even with null.
    /// </summary>
    public GunSelectionManager? GunSelectionn;
    public SceneObject? SoundPopUp;
    public SceneObject? SoundOnButton;
    public SceneObject? SoundOffButton;
    public SceneObject? MusicOnBtn;
    public SceneObject? MusicOffBtn;
    public SceneObject? BGSound;
    public SceneObject? MainLight;
    public Slider? LightSlider;
    public SceneObject? HiddenCamera;
    public SceneObject? UnhideButton;
    public SceneObject? StoryParent;
    public SceneObject? ContinuePopUp;
    public Text? ContinueTimer;
    public Text? ItemInteraction;
    /// <summary>
    /// Used in scene 4 alone, as the place where a resumed run puts the player.
    /// </summary>
    public Transform? secondPoint;
    public SceneObject? ExamineCamera;
    public SceneObject? ButtonHolderEffect;
    public SceneObject? WavelengthPuzzleEffect;
    public SceneObject? LeverHolderEffect;
    public SceneObject? MagnetPuzzleEffect;
    public SceneObject? KeypadPuzzleEffect;
    public SceneObject? FirstKeyEffect;
    public SceneObject? ComputerEffect;
    public SceneObject? SecondKeyEffect;
    /// <summary>
    /// Templates and routes are paired by position: one ZombieIndex picks from both lists, so they
    /// must keep the same order. Scenes 2 and 3 have their own templates but share
    /// WaypointsSecondScene.
    /// </summary>
    public List<SceneObject> SwampZombies = [];
    public List<SceneObject> SecondSceneZombies = [];
    public List<SceneObject> LastSceneZombies1 = [];
    public List<SceneObject> LastSceneZombies2 = [];
    public List<WaypointGroup> WaypointsSecondScene = [];
    public List<WaypointGroup> WaypointsLastScene1 = [];
    public List<WaypointGroup> WaypointsLastScene2 = [];
    /// <summary>
    /// Respawn switches, read when the wait ends: 1 stops scene 2 and 2 stops scene 3. In scene 4,
    /// 3 moves on from the first list to the second, and 4 and 5 together stop the second.
    /// </summary>
    public bool ScaryZombie1;
    public bool ScaryZombie2;
    public bool ScaryZombie3;
    public bool ScaryZombie4;
    public bool ScaryZombie5;
    public bool Continue;

    protected override void OnCreated() => Checkpoint();

    protected override void OnEnabled()
    {
        var store = World.Store;
        Env?.SetActive(true);
        Continue = false;

        // A missing light key counts as 0 and is written back, so store, light and slider start
        // out equal. Other scenes keep the intensity their light already has.
        if (ScenemNumber is >= 2 and <= 4)
        {
            var level = store.HasKey(SavedKeys.DirectionalLight) ? store.GetFloat(SavedKeys.DirectionalLight) : 0f;
            if (!store.HasKey(SavedKeys.DirectionalLight)) store.SetFloat(SavedKeys.DirectionalLight, 0f);
            if (MainLight?.GetComponent<Light>() is { } light) light.Intensity = level;
            LightSlider?.SetValueWithoutNotify(level);
        }

        instance = this;

        // Music is on when the key is missing or 1, and off for any other value. The result is
        // written back, so later readers find a plain 1 or 0.
        var music = !store.HasKey(SavedKeys.BGSound) || store.GetInt(SavedKeys.BGSound) == 1;
        store.SetInt(SavedKeys.BGSound, music ? 1 : 0);
        if (Music != null)
        {
            Music.Channel = SoundChannel.Music;
            Music.Mute = !music;
        }
        MusicOnBtn?.SetActive(music);
        MusicOffBtn?.SetActive(!music);

        // Sound also defaults to on. Going through the button handlers keeps the icons, the store
        // and the sources in step, though the sources follow only after SetAudioMute's wait.
        if (!store.HasKey(SavedKeys.Sound))
        {
            store.SetInt(SavedKeys.Sound, 1);
            OnSoundOn();
        }
        else if (store.GetInt(SavedKeys.Sound) == 1) OnSoundOn();
        else OnSoundOff();
    }

    protected override void OnDestroyed()
    {
        // Another hub may have been enabled before this one is destroyed; clearing without the
        // check would wipe out its reference.
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame() => StartUp();

    /// <summary>The checkpoint and the weapon restore; run again when the first scene's opening cut-scene ends.</summary>
    public void StartUp()
    {
        Checkpoint();
        RestoreWeapon();
    }

    /// <summary>
    /// Frame in which the panel opened. OnFrame ignores the pause key in that frame, otherwise the
    /// press that opened the panel could close it at once. It is -1 until the first opening.
    /// </summary>
    long _panelOpenedFrame = -1;

    /// <summary>The pause key closes the panel it opened (the player, who reads it in play, is hidden meanwhile).</summary>
    protected override void OnFrame()
    {
        if (CanvasGroup is { ActiveSelf: true } && Clock.FrameCount != _panelOpenedFrame && World.Input.WentDown(PauseInput)) OnResumeButton();
    }

    /// <summary>The named input of the pause key.</summary>
    public const string PauseInput = "Pause";

    /// <summary>
    /// Looked up on every use; null when BGSound is unset or carries no sound source.
    /// </summary>
    SoundSource? Music => BGSound?.GetComponent<SoundSource>();

    PlayerWeapons? Weapons => FpsWeapons?.GetComponent<PlayerWeapons>() ?? World.FindComponent<PlayerWeapons>();

    /// <summary>
    /// Keeps the first player found in the field; a search that finds none is repeated at the next
    /// use.
    /// </summary>
    FPSPlayer? Player => player ??= FpsPlayer?.GetComponent<FPSPlayer>() ?? World.FindComponent<FPSPlayer>();

    /// <summary>Records where Continue resumes; re-run by the opening sequence of the first scene.</summary>
    public void Checkpoint()
    {
        var store = World.Store;
        Continue = false;
        Env?.SetActive(true);
        switch (ScenemNumber)
        {
            case 2: store.SetString(SavedKeys.LastScene, "2ndScene"); break;
            case 3: store.SetString(SavedKeys.LastScene, "3rdScene"); break;
            case 4:
                // Without a resume, scene 4 starts its puzzles over. With AsylumButton 1 but
                // Wavelength 0, for example, all three keys go back to 0.
                if (!ResumeFourthScene(FpsPlayer?.Transform ?? Player?.Transform, secondPoint))
                {
                    store.SetString(SavedKeys.LastScene, "4thScene");
                    store.SetInt(SavedKeys.AsylumButton, 0);
                    store.SetInt(SavedKeys.Wavelength, 0);
                    store.SetInt(SavedKeys.Lever, 0);
                }
                break;
            // Removing the key hides the main menu's continue button, which is shown only while
            // LastScene exists.
            default: store.DeleteKey(SavedKeys.LastScene); break;
        }
    }

    /// <summary>
    /// In the fourth scene with both key items found, the run resumes at the second point: the
    /// lever is taken back, the checkpoint kept and <paramref name="body"/> placed there. False
    /// (nothing done) otherwise. The hub and the player both do this at start.
    /// </summary>
    public bool ResumeFourthScene(Transform? body, Transform? point)
    {
        var store = World.Store;
        if (ScenemNumber != 4 || store.GetInt(SavedKeys.AsylumButton) != 1 || store.GetInt(SavedKeys.Wavelength) != 1) return false;
        store.SetInt(SavedKeys.Lever, 0);
        store.SetString(SavedKeys.LastScene, SavedKeys.FourthScene);
        // A missing body or point skips only the move: the keys are already written and the result
        // is still true.
        if (body != null && point != null) body.SetPositionAndRotation(point.Position, point.Rotation);
        return true;
    }

    /// <summary>Draws the weapon chosen in the shop: the gun wins when both slots are set.</summary>
    public void RestoreWeapon()
    {
        var store = World.Store;
        GunSelectionn = World.FindComponent<GunSelectionManager>();
        var weapons = Weapons;
        // What the store says was bought or taken is the player's, in a story scene that starts owning only the hands.
        foreach (var key in new[] { SavedKeys.CurrentGunWeapon, SavedKeys.CurrentMeleeWeapon })
            if (store.HasKey(key) && weapons?.Behaviour(store.GetInt(key)) is { } owned) owned.haveWeapon = true;
        // The loop above marks both stored weapons as owned, but only one is drawn. With a gun and
        // a melee weapon stored, the gun is loaded and the melee button is shown for switching.
        if (store.HasKey(SavedKeys.CurrentGunWeapon))
        {
            var gun = store.GetInt(SavedKeys.CurrentGunWeapon);
            weapons?.LoadWeapon(gun);
            if (store.HasKey(SavedKeys.CurrentMeleeWeapon)) MeleeWeaponButton?.SetActive(true);
            GunWeaponButton?.SetActive(false);
            GunSelectionn?.UpdateWeaponIcons(gun);
            ZoomButton?.SetActive(true);
            RelaodButton?.SetActive(true);
        }
        else if (store.HasKey(SavedKeys.CurrentMeleeWeapon))
        {
            // Reached only when no gun is stored, so reload is hidden.
            var melee = store.GetInt(SavedKeys.CurrentMeleeWeapon);
            weapons?.LoadWeapon(melee);
            MeleeWeaponButton?.SetActive(false);
            GunSelectionn?.UpdateWeaponIcons(melee);
            ZoomButton?.SetActive(true);
            RelaodButton?.SetActive(false);
        }
        else if (ScenemNumber == 1)
        {
            // With nothing stored, scene 1 loads weapon 13 and leaves the buttons as they are,
            // while the other scenes load weapon 0 and hide zoom, attack and reload.
            weapons?.LoadWeapon(13);
            GunSelectionn?.UpdateWeaponIcons(PlayerWeapons.EmptyIcon);
        }
        else
        {
            weapons?.LoadWeapon(0);
            GunSelectionn?.UpdateWeaponIcons(PlayerWeapons.EmptyIcon);
            ZoomButton?.SetActive(false);
            AttackButton?.SetActive(false);
            RelaodButton?.SetActive(false);
        }
    }

    public void OnWeaponSelection()
    {
        // Hiding the player would stop the continue countdown or strand a death: no pause then, nor
        // while a video holds time still.
        var p = Player;
        if (p is { GameOver: true } || ContinuePopUp is { ActiveSelf: true } || Clock.TimeScale <= 0f) return;
        // An open panel stays as it is, so _panelOpenedFrame keeps the frame of the real opening.
        if (CanvasGroup is { ActiveSelf: true }) return;
        _panelOpenedFrame = Clock.FrameCount;
        // The slider must show the saved level before the panel appears, because OnResumeButton
        // saves whatever the slider holds.
        LightSlider?.SetValueWithoutNotify(World.Store.GetFloat(SavedKeys.DirectionalLight));
        FpsCamera?.SetActive(false);
        FpsPlayer?.SetActive(false);
        UiButtons?.SetActive(false);
        SetTouch(false);
        Env?.SetActive(false);
        CanvasGroup?.SetActive(true);
    }

    public void OnResumeButton()
    {
        var store = World.Store;
        // The slider is read only here, when the panel closes; its value goes to both the light
        // and the store.
        var level = LightSlider?.Value ?? 0f;
        if (MainLight?.GetComponent<Light>() is { } light) light.Intensity = level;
        store.SetFloat(SavedKeys.DirectionalLight, level);

        // Mirrors OnWeaponSelection step by step. Anything newly hidden there has to be shown
        // again here, or it stays gone after the pause.
        FpsCamera?.SetActive(true);
        FpsPlayer?.SetActive(true);
        UiButtons?.SetActive(true);
        SetTouch(true);
        Env?.SetActive(true);
        CanvasGroup?.SetActive(false);

        var hasMelee = store.HasKey(SavedKeys.CurrentMeleeWeapon);
        var hasGun = store.HasKey(SavedKeys.CurrentGunWeapon);
        // 1 means the melee slot and 2 the gun slot, and each counts only if that slot is stored.
        // A value naming an empty slot matches no branch, so weapon and buttons stay as they were.
        var last = store.GetInt(SavedKeys.LastSelectedWeapon);
        var weapons = Weapons;
        if (!hasMelee && !hasGun)
        {
            weapons?.LoadWeapon(0);
            ZoomButton?.SetActive(false);
            RelaodButton?.SetActive(false);
        }
        else if (last == 1 && hasMelee)
        {
            var melee = store.GetInt(SavedKeys.CurrentMeleeWeapon);
            weapons?.LoadWeapon(melee);
            AttackButton?.SetActive(true);
            GunSelectionn?.UpdateWeaponIcons(melee);
            if (hasGun) GunWeaponButton?.SetActive(true);
            MeleeWeaponButton?.SetActive(false);
            Slot(MeleeImage, true);
            Slot(GunFireImage, false);
            ZoomButton?.SetActive(true);
            RelaodButton?.SetActive(false);
            // Melee weapon 6 has no zoom button; this has to follow the line that shows the button
            // for melee weapons in general.
            if (melee == 6) ZoomButton?.SetActive(false);
        }
        else if (last == 2 && hasGun)
        {
            var gun = store.GetInt(SavedKeys.CurrentGunWeapon);
            weapons?.LoadWeapon(gun);
            AttackButton?.SetActive(true);
            if (hasMelee) MeleeWeaponButton?.SetActive(true);
            GunWeaponButton?.SetActive(false);
            GunSelectionn?.UpdateWeaponIcons(gun);
            Slot(GunFireImage, true);
            Slot(MeleeImage, false);
            ZoomButton?.SetActive(true);
            RelaodButton?.SetActive(true);
        }
    }

    void Slot(Image? image, bool active) => WeaponSlotImage.Show(image, active, ActiveImage, DeactiveImage);

    void SetTouch(bool on)
    {
        // The type is written with its namespace because this class has a field of the same name.
        // Both flags are switched, so the controls behind the panel neither react nor catch its
        // presses.
        var group = Assaultcanvas?.GetComponent<Engine.UI.CanvasGroup>();
        if (group == null) return;
        group.Interactable = on;
        group.BlocksPointer = on;
    }

    public void OnRestartButton()
    {
        // Restart is offered on the death panel, whose world may already stand still.
        Clock.TimeScale = 1f;
        // The scene is built anew by the load, so full health has to be handed over through the
        // store.
        World.Store.SetInt(SavedKeys.PlayerHealth, 100);
        // A static value survives a scene load and has to be reset by hand.
        MegnetManager.DNO = 0;
        World.Scenes.Load(World.Scenes.ActiveSceneName);
    }

    public void OnMenu()
    {
        // Time may stand still when the menu is chosen, and the time scale is put back before the
        // next scene loads.
        Clock.TimeScale = 1f;
        MegnetManager.DNO = 0;
        // With both keys at 0, ResumeFourthScene refuses, so continuing scene 4 from the menu
        // begins it afresh instead of at the second point.
        World.Store.SetInt(SavedKeys.AsylumButton, 0);
        World.Store.SetInt(SavedKeys.Wavelength, 0);
        // Written last so that Continue leads back to the scene being left, whatever checkpoint
        // was stored before.
        World.Store.SetString(SavedKeys.LastScene, World.Scenes.ActiveSceneName);
        World.Scenes.Load("Menu");
    }

    public void OnSoundOn()
    {
        // The icons change at once, the sources only when SetAudioMute has waited.
        SoundOnButton?.SetActive(true);
        SoundOffButton?.SetActive(false);
        EnableAudio();
        World.Store.SetInt(SavedKeys.Sound, 1);
    }

    public void OnSoundOff()
    {
        SoundOnButton?.SetActive(false);
        SoundOffButton?.SetActive(true);
        DisableAudio();
        World.Store.SetInt(SavedKeys.Sound, 0);
    }

    public void EnableAudio()
    {
        // Saves the setting as well, so it can be called without OnSoundOn when the icons need no
        // change.
        StartRoutine(SetAudioMute(false));
        World.Store.SetInt(SavedKeys.Sound, 1);
    }

    public void DisableAudio()
    {
        StartRoutine(SetAudioMute(true));
        World.Store.SetInt(SavedKeys.Sound, 0);
    }

    public IEnumerator SetAudioMute(bool mute)
    {
        // The sources are collected after the wait, so those added to the scene during the two
        // seconds are included.
        yield return Wait.Seconds(2);
        var scene = Owner.Scene;
        if (scene != null)
            foreach (var source in World.Audio.SourcesIn(scene).ToList()) source.Mute = mute;
        // The loop may have changed the music source too, so its mute is set again from its own
        // key. With sound off and BGSound at 1, the effects fall silent and the music plays on.
        if (Music != null) Music.Mute = World.Store.GetInt(SavedKeys.BGSound) != 1;
    }

    /// <summary>
    /// The argument is passed on unchanged, so true mutes here too, despite the name.
    /// </summary>
    public IEnumerator SetAudioUnMute(bool mute) => SetAudioMute(mute);

    public void OnMusicOn()
    {
        MusicOnBtn?.SetActive(true);
        MusicOffBtn?.SetActive(false);
        // Touches the music source alone and without a delay, unlike the sound switch.
        World.Store.SetInt(SavedKeys.BGSound, 1);
        if (Music != null) Music.Mute = false;
    }

    public void OnMusicOff()
    {
        MusicOnBtn?.SetActive(false);
        MusicOffBtn?.SetActive(true);
        World.Store.SetInt(SavedKeys.BGSound, 0);
        if (Music != null) Music.Mute = true;
    }

    public void OnSounOnclickdPopup() => SoundPopUp?.SetActive(true);

    public void OnSoundPopUpDisable() => SoundPopUp?.SetActive(false);

    public void OnContinue()
    {
        // With no video to show there is nothing to wait for: freezing the game would lock it.
        if (AddsManager.Instance?.ShowRewardedAd("Continue", 0) != true)
        {
            NoThanks();
            return;
        }
        // Ends the routines running on this component, respawn countdowns included.
        StopAllRoutines();
        ContinuePopUp?.SetActive(false);
        Player?.StopAll();
        // While time is stopped OnWeaponSelection refuses to open, so the pause panel cannot come
        // up over the video.
        Clock.TimeScale = 0f;
    }

    public void NoThanks()
    {
        // Also reached from OnContinue when no video can be shown; either way the countdown's
        // popup closes and the run ends in Die.
        ContinuePopUp?.SetActive(false);
        Player?.StopAll();
        Player?.Die();
    }

    public IEnumerator JustWaitForInvisible()
    {
        yield return Wait.Seconds(InvisibleSeconds);
        // The player is looked up after the wait, since it may have gone in the meantime.
        if (Player != null) Player.invulnerable = false;
    }

    public void OnUnhideButton()
    {
        HiddenCamera?.SetActive(false);
        // Only the camera component is switched on; its object is left alone.
        if (FpsCamera2?.GetComponent<Camera>() is { } cam) cam.Enabled = true;
        UnhideButton?.SetActive(false);
        UiButtons?.SetActive(true);
        UiCanvas?.SetActive(true);
        FpsPlayer?.SetActive(true);
    }

    public void OnSkipStory() => StoryParent?.SetActive(false);

    /// <summary>
    /// The routine runs on the hub, so the countdown does not depend on the dead enemy's object.
    /// </summary>
    public void OnZombieDeath(int ZombieIndex, Transform? SpawnPosition) => StartRoutine(ZombieSpawner(ZombieIndex, SpawnPosition));

    public IEnumerator ZombieSpawner(int ZombieIndex, Transform? SpawnPosition)
    {
        // Scene 4 waits 30 seconds, the others 20.
        yield return Wait.Seconds(ScenemNumber == 4 ? 30 : 20);
        var body = FpsPlayer ?? Player?.Owner;
        // If the player is hidden when the wait ends, by the pause panel for instance, this
        // respawn is dropped, not postponed.
        if (body == null || !body.ActiveInHierarchy) yield break;
        switch (ScenemNumber)
        {
            case 3:
                if (!ScaryZombie2) Respawn(SwampZombies, WaypointsSecondScene, ZombieIndex, SpawnPosition);
                break;
            case 2:
                if (!ScaryZombie1) Respawn(SecondSceneZombies, WaypointsSecondScene, ZombieIndex, SpawnPosition);
                break;
            case 4:
                // The first list serves until ScaryZombie3 is set, then the second until both 4
                // and 5 are. With 3 and 4 set but not 5, enemies still return from the second
                // list.
                if (!ScaryZombie3) Respawn(LastSceneZombies1, WaypointsLastScene1, ZombieIndex, SpawnPosition);
                else if (!(ScaryZombie4 && ScaryZombie5)) Respawn(LastSceneZombies2, WaypointsLastScene2, ZombieIndex, SpawnPosition);
                break;
        }
    }

    void Respawn(List<SceneObject> templates, List<WaypointGroup> routes, int index, Transform? spawnPosition)
    {
        // The index must fit both lists: index 2 with three templates but two routes is refused.
        if (index < 0 || index >= templates.Count || index >= routes.Count || spawnPosition == null)
        {
            Log.Warning($"No respawn template or route {index} in scene {ScenemNumber}; that enemy is not replaced.");
            return;
        }
        // Only the position of the spawn point is used; the clone starts unrotated.
        var zombie = World.Instantiate(templates[index], spawnPosition.Position, System.Numerics.Quaternion.Identity);
        var ai = zombie.GetComponent<EnemyAI>();
        if (ai != null)
        {
            ai.spawned = true;
            ai.patrolRoute = routes[index];
            ai.firstWaypoint = 1;
            ai.standWatch = false;
            ai.walkOnPatrol = true;
        }
        var damage = zombie.GetComponent<CharacterDamage>();
        if (damage != null)
        {
            damage.ExamineCamera = ExamineCamera;
            damage.FirstWaypoint = spawnPosition.Owner;
        }
        // Called last, once the route, the patrol settings and the damage links are in place.
        ai?.SpawnNPC();
    }
}
