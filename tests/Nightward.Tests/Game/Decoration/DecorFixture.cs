/*
 * Builds a small room with shop screen, stage hub and placement controller for the decorating
 * tests, and lets them leave and re-enter it. The constructor clears static run state, fills the
 * preference store and registers the scene builder, and then loads the scene through the same
 * reload that tests call. A reload runs the builder again and replaces the scene objects held in
 * the fields, while the world, its store and the materials live as long as the fixture. Tests
 * steer by turning the eye and read the carried or placed beds through the properties.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Decoration;

/// <summary>
/// A 10 m room in miniature (floor "Floor", east wall "wall" at x = 5, a crate at (−3, 0, −3), the
/// ground outside "Ground"), the screen registry, the hub of a stage, a bed template 2 m along x
/// and 1 m along z, and an eye with the placement controller under it. Reload it to leave and come back.
/// </summary>
public sealed class DecorFixture : IDisposable
{
    public const float WallX = 5f;
    public readonly TestWorld T;
    /// <summary>
    /// Read when the scene is built, so a new value takes effect at the next Reload.
    /// </summary>
    public int Stage;

    /// <summary>
    /// This and the object fields below are filled in by Build. A reference copied out before a
    /// Reload still points into the scene that was left.
    /// </summary>
    public GameManager Hub = null!;
    public ItemHolder Holder = null!;
    public PlaceItem Place = null!;
    public UI_Managger Screen = null!;
    public SceneObject Eye = null!;
    public SceneObject PlaceButton = null!, BuyButton = null!, StorePanel = null!, NoCash = null!;
    public Text BuyLabel = null!, Cash = null!;
    public SelectItemToDrop Entry = null!;
    public SceneObject Wall = null!;
    /// <summary>
    /// Made once per fixture and not per scene, so a test can compare materials by identity across
    /// a reload.
    /// </summary>
    public readonly Material Wood = new("Wood", new Colour(0.5f, 0.35f, 0.2f));
    public readonly List<Material> Textures = [new("Plaster", Colour.White), new("Tiles", new Colour(0.6f, 0.7f, 0.6f)), new("Brick", new Colour(0.6f, 0.3f, 0.2f))];

    /// <summary>
    /// A null cash leaves the key unwritten, which differs from storing 0. The price is captured by
    /// the scene builder and stays the same over reloads.
    /// </summary>
    public DecorFixture(int stage = 1, int? cash = null, int price = 100)
    {
        // Statics outlive a test world, so they are cleared before anything here can read them.
        RunStatics.Reset();
        Stage = stage;
        T = new TestWorld();
        // Stage 3 of the hub keeps the roaming creature out of these rooms.
        T.Store.SetInt(SavedKeys.Stage, 3);
        if (cash is { } c) T.Store.SetInt(SavedKeys.TotalCash, c);
        // The builder has to be registered before Reload asks for the scene by name.
        T.World.Scenes.Register(TestWorld.DefaultScene, ctx => Build(ctx.World, price));
        Reload();
    }

    public void Reload()
    {
        T.World.Scenes.LoadNow(TestWorld.DefaultScene);
        // The frames give the new components time to start before a test looks at them.
        T.RunFrames(2);
    }

    public SceneObject? Bed => Place.spawnedItem;

    public item? Piece => Bed?.GetComponent<item>();

    /// <summary>
    /// A disabled item component marks a bed as put down, so the piece still being carried is left
    /// out as long as its item is enabled. The search goes through box colliders, so a bed without
    /// one would not be found.
    /// </summary>
    public List<SceneObject> PlacedBeds => [.. T.World.FindComponents<BoxCollider>().Select(c => c.Owner).Where(o => o.GetComponent<item>() is { Enabled: false })];

    /// <summary>Points the eye at a point of the floor and lets the carried piece follow and its contacts settle.</summary>
    public void AimAt(Vector3 point)
    {
        Eye.Transform.LookAt(point);
        T.RunFrames(4);
    }

    /// <summary>
    /// Runs at each load of the scene and must therefore create everything anew.
    /// </summary>
    void Build(Nightward.Engine.World w, float price)
    {
        var canvas = UiFactory.Canvas(w, "Ui").Owner;
        Screen = canvas.AddComponent<UI_Managger>();
        PlaceButton = UiFactory.Button(canvas, "placeItem", "Place").Owner;
        PlaceButton.SetActive(false);
        var buy = UiFactory.Button(canvas, "btnBuyItemToPlace", "Buy");
        BuyButton = buy.Owner;
        // The search includes inactive objects, so the label is found whatever the active state of
        // the objects below the button.
        BuyLabel = BuyButton.GetComponentInChildren<Text>(includeInactive: true)!;
        BuyButton.SetActive(false);
        StorePanel = UiFactory.Rect(canvas, "Store").Owner;
        StorePanel.SetActive(false);
        NoCash = UiFactory.Rect(canvas, "NoCash").Owner;
        NoCash.SetActive(false);
        Cash = UiFactory.Text(canvas, "cashInStore", "");
        Screen.placeItem = PlaceButton;
        Screen.btnBuyItemToPlace = BuyButton;
        Screen.Store = StorePanel;
        Screen.cashInStore = Cash;
        var entry = UiFactory.Image(canvas, "Bed entry", Colour.White, null, new Vector2(300f, 300f), new Vector2(120f, 120f));
        Entry = entry.Owner.AddComponent<SelectItemToDrop>();
        Entry.price = (int)price;
        Entry.text = UiFactory.Text(entry.Owner, "Price", "");

        var hub = w.CreateObject("GameManager");
        Hub = hub.AddComponent<GameManager>();
        Hub.curentLevel = Stage;
        var click = hub.AddComponent<SoundSource>();
        // Silent clips give the hub real sound sources to play without needing audio files.
        click.Clip = SoundClip.Silence("click", 0.1f);
        Hub.audio_Click = click;
        var destroy = w.CreateObject("Destroy sound").AddComponent<SoundSource>();
        destroy.Clip = SoundClip.Silence("destroy", 0.1f);
        Hub.audio_DestroyITem = destroy;

        // Positions are box centres: 0.1 below zero with a thickness of 0.2 puts the walking
        // surface at a height of 0.
        Solid(w, "Floor", "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 10f));
        // Shifted by half its thickness, so the inner face lies exactly at WallX.
        Wall = Solid(w, "East wall", "wall", new Vector3(WallX + 0.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 10f));
        // The wall and its trim start with the same material while the socket has no renderer, so
        // the wall's children are of both kinds for code that changes textures.
        Wall.AddComponent<MeshRenderer>().SharedMaterial = Textures[0];
        var trim = w.CreateObject("Trim", Wall);
        trim.AddComponent<MeshRenderer>().SharedMaterial = Textures[0];
        w.CreateObject("Socket", Wall);
        var wallHolder = Wall.AddComponent<wallTextureHolder>();
        wallHolder.wallIndex = 0;
        Solid(w, "Crate", SceneObject.Untagged, new Vector3(-3f, 0.5f, -3f), new Vector3(1f));
        // Spans z from 5 to 35 and so begins where the floor, which ends at z = 5, stops; the two
        // surfaces do not overlap.
        Solid(w, "Yard", "Ground", new Vector3(0f, -0.1f, 20f), new Vector3(30f, 0.2f, 30f));

        var holder = w.CreateObject("ItemHolder");
        Holder = holder.AddComponent<ItemHolder>();
        Holder.Items.Add(BedTemplate(w));
        Holder.textures.AddRange(Textures);
        Hub.itemHolder = Holder;

        Eye = w.CreateObject("Eye");
        Eye.Transform.Position = new Vector3(0f, 2.5f, 4f);
        // A child of the eye, so turning the eye in AimAt turns the controller with it.
        Place = w.CreateObject("PlaceItem", Eye).AddComponent<PlaceItem>();
        Place.NoCashDialogue = NoCash;
    }

    SceneObject BedTemplate(Nightward.Engine.World w)
    {
        var bed = w.CreateTemplate("Bed");
        var piece = bed.AddComponent<item>();
        // Must equal the tag given to the floor in Build, as must the tag in the rotation entry
        // below.
        piece.placeAbleTag.Add("Floor");
        piece.distance = 10f;
        piece.rotationForTag.Add(new RotationByTag("Floor", Vector3.Zero));
        var box = bed.AddComponent<BoxCollider>();
        // As a trigger the box reports contacts without pushing against the room.
        box.IsTrigger = true;
        // With its centre at 0.25 and a height of 0.6, the box runs from -0.05 to 0.55.
        box.Size = new Vector3(2f, 0.6f, 1f);
        // Reaches a little below its feet, so a piece standing on the floor touches it.
        box.Center = new Vector3(0f, 0.25f, 0f);
        // Kinematic, so gravity does not pull the carried piece away from where it is put.
        bed.AddComponent<RigidBody>().IsKinematic = true;
        bed.Layer = item.CarriedLayer;
        var frame = w.CreateObject("Frame", bed);
        var r = frame.AddComponent<MeshRenderer>();
        r.SharedMaterial = Wood;
        // Pairs the renderer with the material it starts with, the same Wood instance the fixture
        // exposes.
        piece.orignalMaterial.Add(new Backupmaterial(Wood, r));
        return bed;
    }

    /// <summary>
    /// Size goes to the collider and not to the transform's scale, so children are not stretched.
    /// No renderer is added; callers that need one add it themselves.
    /// </summary>
    static SceneObject Solid(Nightward.Engine.World w, string name, string tag, Vector3 at, Vector3 size)
    {
        var o = w.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public void Dispose() => T.Dispose();
}
