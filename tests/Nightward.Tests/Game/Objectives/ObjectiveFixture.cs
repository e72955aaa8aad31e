/*
 * Builds the scene that the objective tests load, and keeps its parts in public fields for them to
 * change and inspect. The constructor resets the statics, creates the world, writes the saved
 * values, then registers and loads the scene, and Build fills in the fields during that load.
 * Within Build the hub is made inactive, wired to everything else and switched on last, so its
 * start-up finds a complete scene. Disposing the fixture disposes the world.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Storage;
using Nightward.Engine.UI;
using Nightward.Game.Enemies;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Objectives;

/// <summary>A level-structured scene in miniature: the hub, its panel, five start points, three background sounds and the roaming creature.</summary>
public sealed class ObjectiveFixture : IDisposable
{
    /// <summary>
    /// The saved objective is an index into this list, and tests quote entries literally, so
    /// changing the order or wording breaks them.
    /// </summary>
    public static readonly string[] Story = ["Wake up", "Find the lamp", "Open the ward", "Find the fuse", "Go down", "Find the map", "Climb out", "Leave"];

    public readonly TestWorld T;
    public GameManager Hub = null!;
    public Text Panel = null!;
    public Text Total = null!;
    public Text Keypad = null!;
    public SceneObject Slicer = null!;
    public SceneObject Player = null!;
    public SceneObject Bendi = null!;
    public Nox_AIZombieStateMachine Creature = null!;
    public readonly List<Nox_AIWaypointNetwork> Networks = [];
    public readonly List<SceneObject> Bg = [];
    public readonly List<SceneObject> Hidden = [];
    public SceneObject SmallEnv = null!, Fader = null!, Blocker = null!, Items = null!;

    /// <summary>
    /// A null stage leaves the stage key unwritten. The callback runs after the stage is stored and
    /// before the load, so what it writes is in the store when the hub starts. With textTimer at 0
    /// a test need not wait out the typing.
    /// </summary>
    public ObjectiveFixture(int? stage, Action<PrefStore>? before = null, float textTimer = 0.1f)
    {
        RunStatics.Reset();
        T = new TestWorld();
        if (stage is { } s) T.Store.SetInt(SavedKeys.Stage, s);
        before?.Invoke(T.Store);
        T.World.Scenes.Register(TestWorld.DefaultScene, ctx => Build(ctx.World, textTimer));
        T.World.Scenes.LoadNow(TestWorld.DefaultScene);
    }

    /// <summary>
    /// Stage 3 starts at (30, 1, 0). Build pairs this with a yaw of 30 degrees per stage, so a
    /// wrong start point shows in both position and heading.
    /// </summary>
    public static Vector3 StartOf(int stage) => new(stage * 10f, 1f, 0f);

    public static Vector3 BendiStartOf(int stage) => new(0f, 0f, -20f - stage);

    void Build(Nightward.Engine.World w, float textTimer)
    {
        var canvas = UiFactory.Canvas(w, "Ui").Owner;
        Panel = UiFactory.Text(canvas, "Objective", "");
        Total = UiFactory.Text(canvas, "TotalItems", "");
        // Starts filled so that a test can see the hub clear it.
        Keypad = UiFactory.Text(canvas, "KeypadCode", "1234");
        Slicer = UiFactory.Image(canvas, "ObjectiveSlicer", Nightward.Engine.Rendering.Colour.White).Owner;
        var slice = Slicer.AddComponent<AnimationController>();
        // Both the controller and its object start off, so a strike-through has to switch on the
        // two of them.
        slice.Enabled = false;
        Slicer.SetActive(false);

        Player = w.CreateObject("Player");
        Bendi = w.CreateObject("Bendi");
        Creature = Bendi.AddComponent<Nox_AIZombieStateMachine>();
        var ai = w.CreateObject("BendiAi");
        // Starts inactive; tests expect the hub to have switched it on in every stage.
        ai.SetActive(false);
        var setting = ai.AddComponent<AISetting>();
        var data = new AiData { name = "Bendi" };
        for (var n = 0; n < 3; n++)
        {
            var net = w.CreateObject($"Network {n}").AddComponent<Nox_AIWaypointNetwork>();
            for (var p = 0; p < 2; p++)
            {
                var wp = w.CreateObject($"Waypoint {n}.{p}");
                // Networks stand 10 units apart in x and their two points 5 apart in z, so network
                // 1 owns (110, 0, 0) and (110, 0, 5). No position can count for two networks.
                wp.Transform.Position = new Vector3(100f + n * 10f, 0f, p * 5f);
                net.Waypoints.Add(wp.Transform);
            }
            Networks.Add(net);
            data.waypointNetwork.Add(net);
        }
        setting.waypointNetwork.Add(data);
        setting.aiObject.Add(Creature);

        var sounds = w.CreateObject("BgSounds").AddComponent<AfterFalling>();
        for (var i = 0; i < 3; i++)
        {
            var bg = w.CreateObject($"BG {i}");
            // Only the last sound starts on, so a stage that wants sound 0 or 1 must also turn
            // this one off.
            bg.SetActive(i == 2);
            Bg.Add(bg);
            sounds.BG.Add(bg);
        }

        SmallEnv = Off(w, "SmallEnv");
        Fader = Off(w, "StartFaderAnimation");
        Blocker = Off(w, "Blocker");
        Items = w.CreateObject("ItemsToPick");

        var hub = w.CreateObject("GameManager");
        // Kept inactive while its fields are filled; an active hub could start before its
        // references, story and positions were set.
        hub.SetActive(false);
        Hub = hub.AddComponent<GameManager>();
        Hub.txt = Panel;
        Hub.story.AddRange(Story);
        Hub.textTimer = textTimer;
        Hub.ObjectiveSlicer = Slicer;
        Hub.player = Player;
        Hub.Bendi = Bendi;
        Hub.BendiAi = ai;
        Hub.BgSounds = sounds;
        Hub.TotalItems = Total;
        Hub.KeypadCode = Keypad;
        (Hub.SmallEnv, Hub.StartFaderAnimation, Hub.Blocker, Hub.ItemsToPick) = (SmallEnv, Fader, Blocker, Items);
        // There are five player starts, but only three creature starts, for stages 0 to 2, and
        // four objective groups, for stages 1 to 4.
        for (var i = 0; i < 5; i++)
        {
            var at = w.CreateObject($"Start {i}");
            at.Transform.SetPositionAndRotation(StartOf(i), EulerAngles.ToQuaternion(0f, i * 30f, 0f));
            Hub.playerPositionPerLevel.Add(at.Transform);
            if (i < 3)
            {
                var b = w.CreateObject($"Bendi start {i}");
                b.Transform.Position = BendiStartOf(i);
                Hub.bendiPositions.Add(b.Transform);
            }
            if (i < 4) Hidden.Add(w.CreateObject($"Objectives {i + 1}"));
        }
        Hub.InActiveObjectives.AddRange(Hidden);
        // Must stay the last step, since activation lets the hub read everything wired above.
        hub.SetActive(true);
    }

    static SceneObject Off(Nightward.Engine.World w, string name)
    {
        var o = w.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The tolerance of 0.001 absorbs float rounding and is tiny beside the gaps between waypoints.
    /// </summary>
    public bool OnAWaypointOf(int network) => Networks[network].Waypoints.Any(p => Vector3.Distance(p.Position, Bendi.Transform.Position) < 1e-3f);

    public void Dispose() => T.Dispose();
}
