using System.Collections;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Player;

namespace Nightward.Game.Objectives;

/// <summary>
/// The hub of a level-structured scene: prepares the saved stage when the scene opens (start
/// placement, background sound, the "/ N" total, fog, the roaming creature) and types the
/// stage's current objective into the objective panel.
/// </summary>
public sealed class GameManager : Component
{
    public const int LastStage = 4;
    public const float BendiMoveInterval = 25f;
    public const int BendiNetworks = 3;

    /// <summary>The first objective of each stage 0..4: every opening of the scene restarts there.</summary>
    static readonly int[] FirstObjective = [0, 1, 3, 5, 7];

    /// <summary>Per stage: the background sound that loops and the total shown beside the found count (null: unchanged).</summary>
    static readonly (int Bg, string? Total)[] StageLook = [(0, "/ 5"), (1, "/ 10"), (2, "/ 15"), (1, "/ 2"), (1, null)];

    [ThreadStatic]
    public static GameManager? instance;

    /// <summary>The saved stage, copied when the hub is created.</summary>
    [ThreadStatic]
    public static int level;

    public Text? txt;
    public List<string> story = [];
    public float textTimer = 0.05f;
    public SceneObject? ObjectiveSlicer;
    public SceneObject? first;
    public List<SceneObject> InActiveObjectives = [];
    public SceneObject? player;
    public List<Transform> playerPositionPerLevel = [];
    public SceneObject? Bendi;
    public SceneObject? BendiAi;
    public List<Transform> bendiPositions = [];
    public SceneObject? Env;
    public SceneObject? Enviroment;
    public SceneObject? SmallEnv;
    public SceneObject? StartFaderAnimation;
    public SceneObject? Blocker;
    public SceneObject? ItemsToPick;
    public Text? TotalItems;
    public Text? KeypadCode;
    public AfterFalling? BgSounds;
    public SceneObject? Flash;
    public SceneObject? Flashbtn;
    public SoundSource? audio_Click;
    public SoundSource? audio_DestroyITem;
    public int curentLevel;

    /// <summary>The decoration catalogue of this scene.</summary>
    public ItemHolder? itemHolder;

    /// <summary>The stage read when the scene opened.</summary>
    int Stage => level;

    protected override void OnCreated()
    {
        Env?.SetActive(true);
        BendiAi?.SetActive(true);
        var store = World.Store;
        if (!store.HasKey(SavedKeys.Stage)) store.SetInt(SavedKeys.Stage, 0);
        var stage = store.GetInt(SavedKeys.Stage);
        if (stage is >= 0 and <= LastStage)
        {
            store.SetInt(SavedKeys.Objective, FirstObjective[stage]);
            store.Flush();
            if (stage >= 1 && stage - 1 < InActiveObjectives.Count) InActiveObjectives[stage - 1]?.SetActive(false);
        }
        else Log.Warning($"GameManager: saved stage {stage} is outside 0..{LastStage}; the objective is left as it is.");
        instance = this;
        StartRoutine(nameof(PlayText));
        level = stage;
        SetLevel();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        if (KeypadCode != null) KeypadCode.Value = "";
        var stage = Stage;
        switch (stage)
        {
            case 0:
                SmallEnv?.SetActive(true);
                StartFaderAnimation?.SetActive(true);
                break;
            case 2:
                Blocker?.SetActive(true);
                break;
            case 4:
                ItemsToPick?.SetActive(false);
                break;
        }
        if (stage is >= 0 and <= LastStage)
        {
            Place(player, playerPositionPerLevel, stage, withRotation: true);
            var (bg, total) = StageLook[stage];
            if (BgSounds != null)
                for (var i = 0; i < BgSounds.BG.Count; i++) BgSounds.BG[i]?.SetActive(i == bg);
            if (total != null && TotalItems != null) TotalItems.Value = total;
        }
        var look = World.RenderSettings;
        if (stage == 0) SetFogDistances(look, -2.4f, 11.7f);
        else SetFogDistances(look, 3f, 20f);
    }

    protected override void OnFrame()
    {
        if (txt != null) txt.Enabled = first == null || !first.ActiveInHierarchy;
    }

    /// <summary>Types the objective the saved counter points at, after whatever the panel already shows.</summary>
    public IEnumerator PlayText()
    {
        if (txt == null || ObjectiveText(World.Store.GetInt(SavedKeys.Objective)) is not { } text) yield break;
        yield return Typewriter.Type(txt, text, textTimer);
    }

    /// <summary>The objective text of a counter value, or null (with a warning) when the story has none.</summary>
    internal string? ObjectiveText(int index)
    {
        if (index >= 0 && index < story.Count) return story[index];
        Log.Warning($"GameManager: no objective text for counter {index}.");
        return null;
    }

    public void SetLevel()
    {
        if (Enviroment != null) Enviroment.SetActive(true);
        var stage = Stage;
        Place(player, playerPositionPerLevel, stage, withRotation: false);
        if (stage is >= 0 and <= 2)
        {
            Place(Bendi, bendiPositions, stage, withRotation: false);
            BendiAi?.SetActive(true);
            BendiPositionChanger();
        }
    }

    /// <summary>Sends the roaming creature to a random one of its networks, and again every 25 seconds.</summary>
    public void BendiPositionChanger()
    {
        if (Stage is < 0 or > 2) return;
        AISetting.ChangeAiStatus(World, Random.Range(0, BendiNetworks), 0);
        StartRoutine(nameof(randomSpwanerOfBendi));
    }

    public IEnumerator randomSpwanerOfBendi()
    {
        yield return Wait.Seconds(BendiMoveInterval);
        BendiPositionChanger();
    }

    /// <summary>Strikes the current objective through: the slicer line shows and plays its animation.</summary>
    public void StrikeThrough()
    {
        if (ObjectiveSlicer == null) return;
        ObjectiveSlicer.SetActive(true);
        if (ObjectiveSlicer.GetComponent<AnimationController>() is { } anim) anim.Enabled = true;
    }

    public void SkipBtn() => StartFaderAnimation?.SetActive(false);

    public void PlayClickSound() => audio_Click?.PlayOneShot(audio_Click.Clip);

    static void Place(SceneObject? target, List<Transform> placements, int stage, bool withRotation)
    {
        if (target == null || stage < 0 || stage >= placements.Count || placements[stage] is not { } at) return;
        if (withRotation) target.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        else target.Transform.Position = at.Position;
    }

    static void SetFogDistances(RenderSettings look, float start, float end)
    {
        look.FogStart = start;
        look.FogEnd = end;
    }
}
