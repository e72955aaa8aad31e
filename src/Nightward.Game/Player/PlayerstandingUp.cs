using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Game.Weapons;
using StoryPlayer = Nightward.Game.Player.FPSPlayer;

namespace Nightward.Game.Player;

/// <summary>
/// The first scene's opening: the player gets up off the wet ground in a cut-scene, the screen
/// goes black, and play begins with the zombies awake, the hub's start-up run again and the
/// opening line.
/// </summary>
public sealed class PlayerstandingUp : Component
{
    public const float CutSceneSeconds = 8f;
    public const float FadeOutStep = 0.05f;
    public const float FadeInStep = 0.1f;

    public SceneObject? PlayerStanding;
    public SceneObject? Camera;
    public SceneObject? FPSPlayer;
    public SceneObject? UiButtons;
    public Image? img;
    public List<SceneObject> Zombies = [];

    public GameeManager? GM;
    public PlayerWeapons? playerWeapons;
    public StoryPlayer? fPSPlayer;

    /// <summary>The cut-scene is over and play has begun.</summary>
    public bool playing;

    protected override void OnFirstFrame()
    {
        GM = GameeManager.instance ?? World.FindComponent<GameeManager>();
        playerWeapons = World.FindComponent<PlayerWeapons>();
        fPSPlayer = FPSPlayer?.GetComponent<StoryPlayer>() ?? World.FindComponent<StoryPlayer>();
        playerWeapons?.LoadWeapon(0);
        StartRoutine(nameof(StandUp));
    }

    public IEnumerator StandUp()
    {
        PlayerStanding?.SetActive(true);
        yield return Wait.Seconds(CutSceneSeconds);
        img?.Owner.SetActive(true);
        foreach (var step in ImageFade.Steps(img, Clock, FadeOutStep, toBlack: true)) yield return step;

        foreach (var zombie in Zombies) zombie.SetActive(true);
        PlayerStanding?.SetActive(false);
        Camera?.SetActive(false);
        UiButtons?.SetActive(true);
        GM?.StartUp();
        var text = (FPSPlayer ?? fPSPlayer?.Owner)?.GetComponent<Nox_UITextManager>();
        if (text != null) text.Enabled = true;
        playing = true;

        foreach (var step in ImageFade.Steps(img, Clock, FadeInStep, toBlack: false)) yield return step;
        img?.Owner.SetActive(false);
    }
}
