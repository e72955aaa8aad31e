using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Puzzles;
using Nightward.Game.Puzzles.CloseUp;
using Nightward.Game.Scenes.Rigs;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>What every station of the puzzle room is built with: the scene, the player, the reach, the sounds and the look of its screens.</summary>
public sealed class RoomKit(SceneContext scene, PlayerRig rig, PuzzleRoomReach reach)
{
    public static readonly Colour PanelColour = new(0.05f, 0.05f, 0.06f, 0.86f);
    public static readonly Colour KeyColour = new(0.17f, 0.17f, 0.18f, 0.95f);
    public static readonly Colour TextColour = new(0.9f, 0.88f, 0.8f);

    public SceneContext Scene { get; } = scene;
    public World World => Scene.World;
    public PlayerRig Rig { get; } = rig;
    public PuzzleRoomReach Reach { get; } = reach;

    /// <summary>The play screen's clutter every close-up hides while it is open.</summary>
    public readonly List<SceneObject> HiddenInViews = [];

    /// <summary>
    /// What a close-up hides and gives back of the player's view: the camera rig by default; a
    /// scene whose own reach hides the player's camera itself hands that camera here instead.
    /// </summary>
    public SceneObject? PlayCamera { get; set; } = rig.Hub.FpsCamera;

    public readonly Material Wood = new("Dark wood", new Colour(0.45f, 0.34f, 0.26f), TextureKind.Planks) { TextureSeed = 3 };
    public readonly Material Metal = new("Rusty metal", new Colour(0.55f, 0.55f, 0.58f), TextureKind.Metal);
    public readonly Material Paint = new("Painted steel", new Colour(0.32f, 0.36f, 0.34f), TextureKind.Metal) { TextureSeed = 4 };
    public readonly Material Dark = new("Dark", new Colour(0.06f, 0.06f, 0.07f));
    public readonly Material Paper = new("Paper", new Colour(0.86f, 0.82f, 0.7f), TextureKind.Grime) { TextureSeed = 9 };

    SoundClip Clip(SoundRecipe recipe) => World.Audio.Synth.Get(recipe);

    public SoundClip Beep => Clip(PuzzleSounds.KeyBeep());
    public SoundClip Click => Clip(PuzzleSounds.KeyClick());
    public SoundClip Denied => Clip(PuzzleSounds.Denied());
    public SoundClip Solved => Clip(PuzzleSounds.Solved());
    public SoundClip Wrong => Clip(PuzzleSounds.Wrong());

    /// <summary>A sound source of its own, outside every view (views close before their chime plays).</summary>
    public SoundSource Speaker(string name, Vector3 at)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<SoundSource>();
    }

    /// <summary>A static box the reach ray can hit.</summary>
    public SceneObject Solid(SceneObject parent, string name, Vector3 position, Vector3 scale, Material material, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var o = Prop(Scene, parent, name, shape, position, scale, material);
        o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>A close-up camera looking at a point, drawn over the player's view while it is on.</summary>
    public SceneObject CloseUpCamera(string name, Vector3 at, Vector3 lookAt, float fieldOfView = 50f, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.Near = 0.02f;
        cam.Far = 30f;
        cam.Depth = 1f;
        return o;
    }

    /// <summary>A canvas of a close-up, over the play screen.</summary>
    public Canvas ViewCanvas(string name, int sortOrder = 30) => UiFactory.Canvas(World, name, sortOrder);

    /// <summary>The close-up's own hold on the player, hiding the play screen's clutter with it.</summary>
    public PuzzleView View(SceneObject on)
    {
        var view = on.AddComponent<PuzzleView>();
        view.Player = Rig.Player;
        view.Hides = HiddenInViews;
        return view;
    }

    /// <summary>A dark plate with a title and two lines of help at the top of a close-up view, clear of the health plate.</summary>
    public void Heading(SceneObject canvas, string title, string help)
    {
        var plate = UiFactory.Image(canvas, "Heading", PanelColour, null, null, new Vector2(640f, 92f));
        plate.SetAnchor(new Vector2(0.5f, 0f));
        plate.Pivot = new Vector2(0.5f, 0f);
        plate.AnchoredPosition = new Vector2(0f, 14f);
        plate.GetComponent<Image>()!.HitTarget = false;
        var t = UiFactory.Text(plate.Owner, "Title", title, 24f, new Vector2(0f, -26f), new Vector2(620f, 30f));
        t.Bold = true;
        t.Colour = TextColour;
        var h = UiFactory.Text(plate.Owner, "Help", help, 15f, new Vector2(0f, 16f), new Vector2(610f, 44f));
        h.Colour = new Colour(0.72f, 0.72f, 0.68f);
    }

    /// <summary>The back button in the bottom-left corner of a view; the back key presses it too.</summary>
    public Button BackButton(SceneObject canvas, PuzzleView view)
    {
        var b = Key(canvas, "Back", "BACK  (Esc)", Vector2.Zero, new Vector2(170f, 48f));
        var r = b.GetComponent<UiRect>()!;
        r.SetAnchor(new Vector2(0f, 1f));
        r.Pivot = new Vector2(0f, 1f);
        r.AnchoredPosition = new Vector2(24f, -24f);
        view.BackButton = b;
        return b;
    }

    public Button Key(SceneObject parent, string name, string label, Vector2 at, Vector2? size = null)
    {
        var b = UiFactory.Button(parent, name, label, KeyColour, at, size ?? new Vector2(74f, 64f));
        b.NormalTint = Colour.White;
        b.HighlightedTint = new Colour(1.35f, 1.35f, 1.35f);
        b.PressedTint = new Colour(1.9f, 1.8f, 1.5f);
        b.TargetGraphic = b.GetComponent<Image>();
        var text = b.GetComponentInChildren<Text>(includeInactive: true)!;
        text.Colour = TextColour;
        text.Bold = true;
        text.FontSize = 22f;
        return b;
    }

    /// <summary>The usual way into a close-up: the play controls and the player's camera go, the view comes.</summary>
    public void EnterView(params SceneObject?[] show)
    {
        Rig.Hub.UiButtons?.SetActive(false);
        PlayCamera?.SetActive(false);
        foreach (var o in show) o?.SetActive(true);
    }

    public void Use(Func<SceneObject, bool> matches, Func<SceneObject, string> label, Action<SceneObject> use) => Reach.Uses.Add((matches, label, use));

    public void Use(string name, string label, Action<SceneObject> use) => Use(o => o.Name == name && o.CompareTag(SceneTags.Usable), _ => label, use);
}
