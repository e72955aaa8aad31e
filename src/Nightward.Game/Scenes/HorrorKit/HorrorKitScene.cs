/*
 * Builds a basement for trying the level player's interactions, from doors and pickups to hiding
 * and dying. Build runs in steps: the shell, the lights, the player rig, and then the furnishings,
 * which need the rig. The steps share results through captured variables: Lights yields the mood
 * light that Furniture recolours, and Doors yields the storeroom door that the key in Items points
 * to. Things the player can use get a tag and the Interactive layer, plus components wired to the
 * rig's cameras, screens or health. Several helpers return what they build, so callers can connect
 * it further.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Decoration;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;
using Nightward.Game.Triggers;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.HorrorKit;

/// <summary>
/// A caretaker's basement to try the level player by hand: things to examine and take, a locked
/// storeroom and its key, a door to drag, a drawer, crates to search toward the stage's goal, a
/// wardrobe to hide in, a security monitor on two cameras, live wires that hurt, an electrified
/// doorway that kills, and something in the corner that watches.
/// </summary>
public sealed class HorrorKitScene : SceneBuilder
{
    public const string SceneName = "HorrorKit";

    public static readonly Vector3 PlayerStart = new(0f, 1f, 3.4f);

    /// <summary>
    /// Wall tops, ceiling and lamps are measured from this one height.
    /// </summary>
    const float Height = 3f;

    public override string Name => SceneName;

    sealed record Materials
    {
        public readonly Material Floor = new("Concrete", new Colour(0.5f, 0.5f, 0.48f), TextureKind.Concrete);
        public readonly Material Wall = new("Bricks", new Colour(0.5f, 0.43f, 0.38f), TextureKind.Bricks) { TextureSeed = 6 };
        public readonly Material Plaster = new("Plaster", new Colour(0.45f, 0.44f, 0.4f), TextureKind.Grime) { TextureSeed = 3 };
        public readonly Material Wood = new("Dark wood", new Colour(0.36f, 0.27f, 0.2f), TextureKind.Planks) { TextureSeed = 5 };
        public readonly Material Door = new("Door", new Colour(0.42f, 0.3f, 0.2f), TextureKind.Planks) { TextureSeed = 21 };
        public readonly Material Crate = new("Crate", new Colour(0.55f, 0.43f, 0.3f), TextureKind.Planks) { TextureSeed = 22 };
        /// <summary>
        /// Uses the same seed as Crate, so the grain matches and a searched crate looks like the
        /// same boards gone darker.
        /// </summary>
        public readonly Material Searched = new("Searched crate", new Colour(0.25f, 0.2f, 0.15f), TextureKind.Planks) { TextureSeed = 22 };
        public readonly Material Metal = new("Rusty metal", new Colour(0.5f, 0.48f, 0.46f), TextureKind.Metal);
        public readonly Material Figure = new("Figure", new Colour(0.03f, 0.03f, 0.035f), TextureKind.Noise);
        public readonly Material Paper = new("Photo", new Colour(0.8f, 0.76f, 0.66f), TextureKind.Noise);
        public readonly Material Dirt = new("Dirt", new Colour(0.22f, 0.18f, 0.13f), TextureKind.Noise);
    }

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        // Goes first, since it would wipe the fog and ambient light set below.
        look.Reset();
        look.SetFog(2.5f, 16f, new Colour(0.02f, 0.02f, 0.025f));
        // These three colours equal the "Calm" entry in Furniture, so the room starts in the state
        // its first mood describes. Change both together.
        look.SetAmbient(new Colour(0.16f, 0.16f, 0.19f), new Colour(0.1f, 0.1f, 0.11f), new Colour(0.05f, 0.045f, 0.045f));

        var m = new Materials();
        var room = scene.CreateObject("Basement");
        // Filled by the lights step and read by the last one. The null is just a starting value,
        // so do not read it outside a step that follows the lights.
        SceneObject lamp = null!;
        scene.Step(() => Shell(scene, room, m));
        scene.Step(() => lamp = Lights(scene, room));
        // Like lamp, assigned inside one step and used in the next; the furnishing step would fail
        // if it ran before the rig was built.
        HorrorRig rig = null!;
        scene.Step(() => rig = HorrorRigBuilder.Build(world, PlayerStart));
        scene.Step(() =>
        {
            // Must come before Items, which makes this door the key's target.
            var storeroom = Doors(scene, room, m, rig);
            Items(scene, room, m, rig, storeroom);
            Furniture(scene, room, m, rig, lamp);
            Monitor(scene, room, m, rig);
            Dangers(scene, room, m, rig);
        });
    }

    /// <summary>The basement: x -5..5, z -7..5, three metres high, a storeroom alcove north and a doorway east.</summary>
    static void Shell(SceneContext scene, SceneObject room, Materials m)
    {
        // One slab reaches under the storeroom (z to -9) and the cupboards (x to 7.5), so there is
        // no seam or step at their doorways.
        Surface(Slab(scene, room, "Floor", new Vector3(-5, -0.2f, -9), new Vector3(7.5f, 0, 5), m.Floor, 2f, solid: true), "Concrete");
        Surface(Slab(scene, room, "Ceiling", new Vector3(-5, Height, -9), new Vector3(7.5f, Height + 0.2f, 5), m.Plaster, 2f, solid: true), "Roof");
        Wall(Slab(scene, room, "Wall South", new Vector3(-5, 0, 5), new Vector3(5, Height, 5.3f), m.Wall, 2f, solid: true));
        Wall(Slab(scene, room, "Wall West", new Vector3(-5.3f, 0, -7), new Vector3(-5, Height, 5), m.Wall, 2f, solid: true));
        // North: a doorway at x = 0 into the storeroom (z -9..-7).
        Wall(Slab(scene, room, "Wall North A", new Vector3(-5, 0, -7.3f), new Vector3(-0.55f, Height, -7), m.Wall, 2f, solid: true));
        // Together with Wall North A it leaves a gap from x -0.55 to 0.55, which the 1.06 m
        // storeroom door fills with 2 cm to spare on each side.
        Wall(Slab(scene, room, "Wall North B", new Vector3(0.55f, 0, -7.3f), new Vector3(5, Height, -7), m.Wall, 2f, solid: true));
        Wall(Slab(scene, room, "Lintel North", new Vector3(-0.55f, 2.2f, -7.3f), new Vector3(0.55f, Height, -7), m.Plaster, 2f, solid: true));
        Wall(Slab(scene, room, "Storeroom West", new Vector3(-2.3f, 0, -9.3f), new Vector3(-2, Height, -7.3f), m.Plaster, 2f, solid: true));
        Wall(Slab(scene, room, "Storeroom East", new Vector3(2, 0, -9.3f), new Vector3(2.3f, Height, -7.3f), m.Plaster, 2f, solid: true));
        Wall(Slab(scene, room, "Storeroom Back", new Vector3(-2.3f, 0, -9.3f), new Vector3(2.3f, Height, -9), m.Plaster, 2f, solid: true));
        // East: a doorway at z = -4 into the wiring cupboard (x 5..7.5), and a second doorway at z = 2 kept shut by the dragged door.
        Wall(Slab(scene, room, "Wall East A", new Vector3(5, 0, -7), new Vector3(5.3f, Height, -4.55f), m.Wall, 2f, solid: true));
        // Its ends set two doorways of 1.1 m: z -4.55 to -3.45 into the wiring cupboard and z 1.45
        // to 2.55 into the cubby.
        Wall(Slab(scene, room, "Wall East B", new Vector3(5, 0, -3.45f), new Vector3(5.3f, Height, 1.45f), m.Wall, 2f, solid: true));
        Wall(Slab(scene, room, "Wall East C", new Vector3(5, 0, 2.55f), new Vector3(5.3f, Height, 5), m.Wall, 2f, solid: true));
        Wall(Slab(scene, room, "Lintel East A", new Vector3(5, 2.2f, -4.55f), new Vector3(5.3f, Height, -3.45f), m.Plaster, 2f, solid: true));
        Wall(Slab(scene, room, "Lintel East B", new Vector3(5, 2.2f, 1.45f), new Vector3(5.3f, Height, 2.55f), m.Plaster, 2f, solid: true));
        Wall(Slab(scene, room, "Cupboard North", new Vector3(5.3f, 0, -5.6f), new Vector3(7.5f, Height, -5.3f), m.Plaster, 2f, solid: true));
        Wall(Slab(scene, room, "Cupboard South", new Vector3(5.3f, 0, 3.6f), new Vector3(7.5f, Height, 3.9f), m.Plaster, 2f, solid: true));
        Wall(Slab(scene, room, "Cupboard Back", new Vector3(7.5f, 0, -5.6f), new Vector3(7.8f, Height, 3.9f), m.Plaster, 2f, solid: true));
        // Separates the wiring cupboard from the cubby behind the dragged door, so neither can be
        // reached through the other.
        Wall(Slab(scene, room, "Cupboard Split", new Vector3(5.3f, 0, -1.2f), new Vector3(7.5f, Height, -0.9f), m.Plaster, 2f, solid: true));
        // Begins as a unit box at the origin, then has its mesh replaced and its scale set. The
        // items on it are placed by world height, so a taller or shorter table means moving them
        // too.
        var table = Prop(scene, room, "Table", PrimitiveShape.Box, new Vector3(0f, 0f, 0f), Vector3.One, m.Wood, solid: true);
        table.GetComponent<MeshRenderer>()!.Mesh = Meshes.Table();
        table.Transform.LocalScale = new Vector3(1.6f, 1f, 0.9f);
        Drift(scene, room, "Dust", new Vector3(0, 2f, -1f), 4f, 9f, 0.3f, 70f, 0.02f, 0.004f, new Colour(0.5f, 0.5f, 0.45f, 0.3f));
    }

    /// <summary>
    /// Lower case, unlike the "Concrete" and "Roof" tags; code comparing tags must use this exact
    /// spelling.
    /// </summary>
    static void Wall(SceneObject o) => Surface(o, "wall");

    /// <summary>
    /// Also puts the shell on the layer of the usable things, so a ray limited to that layer meets
    /// a wall before whatever stands behind it.
    /// </summary>
    static void Surface(SceneObject o, string tag)
    {
        o.Tag = tag;
        o.Layer = FpsLayers.Interactive;
    }

    /// <summary>
    /// Returns the mood light, not the bulbs: Furniture attaches the colour changer to that object
    /// and needs its Light component.
    /// </summary>
    static SceneObject Lights(SceneContext scene, SceneObject room)
    {
        Lamp(scene, room, "Basement bulb", new Vector3(0f, 2.5f, 0f), new Colour(1f, 0.82f, 0.58f), 2.6f, 8f, Height, flicker: true);
        Lamp(scene, room, "Storeroom bulb", new Vector3(-0.8f, 2.5f, -8.2f), new Colour(1f, 0.55f, 0.4f), 1.1f, 4.5f, Height, flicker: true);
        Lamp(scene, room, "Cupboard bulb", new Vector3(6.4f, 2.5f, -3f), new Colour(0.7f, 0.8f, 1f), 1.2f, 4f, Height, flicker: true);
        var mood = scene.CreateObject("Mood light", room);
        mood.Transform.Position = new Vector3(-3.5f, 2.6f, 3.5f);
        var l = mood.AddComponent<Light>();
        // The same colour as the light in the "Calm" mood, so applying that mood causes no visible
        // change.
        l.Colour = new Colour(0.6f, 0.65f, 0.8f);
        l.Intensity = 1.1f;
        l.Range = 7f;
        return mood;
    }

    /// <summary>The storeroom's locked door (its key is on the table), the door dragged open by hand, and the cabinet's drawer.</summary>
    static Nox_NormalDoor Doors(SceneContext scene, SceneObject room, Materials m, HorrorRig rig)
    {
        var synth = scene.World.Audio.Synth;
        // The open and close sounds are also reused for the cabinet drawer; they differ from each
        // other in name and seed.
        var open = synth.Get(SoundPresets.DoorCreak() with { Name = "basement_door_open", Seed = 71 });
        var close = synth.Get(SoundPresets.DoorCreak() with { Name = "basement_door_close", Seed = 72 });
        var unlock = synth.Get(SoundPresets.ReloadClick() with { Name = "basement_unlock", Seed = 73 });

        var hinge = scene.CreateObject("Storeroom Door", room);
        // The object's origin is the hinge edge, not the middle. The panel and collider are
        // shifted by half the width, 0.53, so the door is centred on x 0 yet turns about its side.
        hinge.Transform.Position = new Vector3(-0.53f, 0f, -7.15f);
        hinge.Tag = "Door";
        hinge.Layer = FpsLayers.Interactive;
        var panel = Prop(scene, hinge, "Panel", PrimitiveShape.Box, new Vector3(0.53f, 1.05f, 0f), new Vector3(1.06f, 2.1f, 0.06f), m.Door);
        // Panel and hinge carry the same tag and layer, so a check on either object gives the same
        // answer.
        panel.Tag = "Door";
        panel.Layer = FpsLayers.Interactive;
        // Repeats the panel's centre and size; resize all three numbers sets together or the
        // collider will no longer fit the visible door.
        var box = hinge.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.53f, 1.05f, 0f);
        box.Size = new Vector3(1.06f, 2.1f, 0.06f);
        // Kinematic, so the door is moved by its script and not pushed about by physics.
        hinge.AddComponent<RigidBody>().IsKinematic = true;
        hinge.AddComponent<SoundSource>();
        hinge.AddComponent<Nox_InteractObject>().ItemName = "STOREROOM DOOR";
        hinge.AddComponent<Nox_WithEmission>();
        var door = hinge.AddComponent<Nox_NormalDoor>();
        // Starts locked; Items gives the key this door as its target.
        door.TypeOfSafe = SafeMode.Locked;
        door.openRotation = new Vector3(0f, 100f, 0f);
        (door.Open, door.Close, door.Unlocked) = (open, close, unlock);

        // West of the start, a door into a dead-end cubby that swings on its hinge as the player pulls.
        var drag = scene.CreateObject("Cubby Door", room);
        // Here the origin is the panel's centre, in the middle of the second east doorway. At y
        // 1.06 a 2.1 m panel clears the floor by one centimetre, so it does not drag on it.
        drag.Transform.Position = new Vector3(5.15f, 1.06f, 2f);
        // Turns the panel to lie along z, in line with the east wall.
        drag.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        drag.Tag = "Door";
        drag.Layer = FpsLayers.Interactive;
        Prop(scene, drag, "Panel", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.06f, 2.1f, 0.06f), m.Door);
        drag.AddComponent<BoxCollider>().Size = new Vector3(1.06f, 2.1f, 0.06f);
        // Unlike the storeroom door this body is not kinematic, because physics swings it. Gravity
        // is off so the weight does not pull on the hinge, and the drag values make it slow to a
        // stop when let go.
        var body = drag.AddComponent<RigidBody>();
        body.Mass = 12f;
        body.AngularDrag = 3f;
        body.Drag = 1f;
        body.UseGravity = false;
        var pin = drag.AddComponent<HingeJoint>();
        // Half the panel's width, which puts the hinge on its edge. It must follow the panel if
        // the width changes.
        pin.Anchor = new Vector3(0.53f, 0f, 0f);
        pin.UseLimits = true;
        // Lets the door swing up to 100 degrees to either side of its starting position.
        pin.MinAngle = -100f;
        pin.MaxAngle = 100f;
        drag.AddComponent<SoundSource>();
        drag.AddComponent<Nox_InteractObject>().ItemName = "HEAVY DOOR (HOLD E)";
        drag.AddComponent<Nox_DraggableDoor>().Unlocked = unlock;

        // A cabinet by the west wall; its drawer slides out.
        Prop(scene, room, "Cabinet", PrimitiveShape.Box, new Vector3(-4.55f, 0.45f, -2f), new Vector3(0.8f, 0.9f, 1.2f), m.Wood, solid: true);
        // The cabinet's front face is at x -4.15 and the drawer front's back at -4.14, so the
        // surfaces do not flicker through one another. The slide moves it 45 cm along x into the
        // room.
        Drawer(scene, room, "Cabinet Drawer", new Vector3(-4.1f, 0.7f, -2f), new Vector3(0.08f, 0.25f, 1f), new Vector3(0.45f, 0f, 0f), m.Crate, open, close);
        return door;
    }

    /// <summary>A drawer the level player's ray slides open: its front at a spot, sliding out by <paramref name="slide"/>.</summary>
    internal static Nox_Drawer Drawer(SceneContext scene, SceneObject parent, string name, Vector3 at, Vector3 front, Vector3 slide, Material look, SoundClip open, SoundClip close)
    {
        var o = scene.CreateObject(name, parent);
        // Set before the open and closed positions are read below; those are taken from the local
        // position that results from this world one.
        o.Transform.Position = at;
        o.Tag = "Door";
        o.Layer = FpsLayers.Interactive;
        Prop(scene, o, "Front", PrimitiveShape.Box, Vector3.Zero, front, look);
        // The collider has the size of the front alone, so the front is what a ray can meet.
        o.AddComponent<BoxCollider>().Size = front;
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<SoundSource>();
        o.AddComponent<Nox_InteractObject>().ItemName = "DRAWER";
        o.AddComponent<Nox_WithEmission>();
        var drawer = o.AddComponent<Nox_Drawer>();
        drawer.closedPosition = o.Transform.LocalPosition;
        // The slide is added in the parent's frame. Under a turned parent the drawer therefore
        // slides along the parent's axes, not the world's.
        drawer.openPosition = o.Transform.LocalPosition + slide;
        (drawer.Open, drawer.Close) = (open, close);
        return drawer;
    }

    static void Items(SceneContext scene, SceneObject room, Materials m, HorrorRig rig, Nox_NormalDoor storeroom)
    {
        var root = scene.CreateObject("ItemsToPick", room);
        // Lies on the table in the main room, so it can be had before the door is opened. Passing
        // the storeroom door's object as target ties the key to that door.
        Item(scene, root, rig, "Storeroom Key", "A long key with a paper tag: STORE. Use it from the inventory by the storeroom door.", ItemType.Key, "Key",
            new Vector3(-0.45f, 0.84f, 0.1f), new Vector3(0.16f, 0.03f, 0.05f), new Material("Iron", new Colour(0.6f, 0.55f, 0.45f), TextureKind.Metal), storeroom.Owner);
        // Has no target, as it is not used on a particular object.
        Item(scene, root, rig, "Battery", "A fat torch battery, still heavy.", ItemType.FlashlightBatteries, "FlashlightBattery",
            new Vector3(0.35f, 0.86f, -0.1f), new Vector3(0.06f, 0.12f, 0.06f), new Material("Battery", new Colour(0.2f, 0.45f, 0.25f), TextureKind.Metal), null, shape: PrimitiveShape.Cylinder);
        Item(scene, root, rig, "Photograph", "A family on the stairs of this house. Someone has scratched out every face.", ItemType.OnlyExamination, "Examine",
            new Vector3(0f, 0.81f, 0.25f), new Vector3(0.2f, 0.01f, 0.14f), m.Paper, null);
        // Lies in the storeroom, so it takes the key to get it. It shares the "Key" tag with the
        // real key; the item type and the healing value tell them apart.
        Item(scene, root, rig, "Medical Kit", "Bandages and a syringe. Heals 40.", ItemType.Medikit, "Key",
            new Vector3(0.4f, 0.2f, -8.3f), new Vector3(0.3f, 0.16f, 0.2f), new Material("Kit", new Colour(0.8f, 0.15f, 0.12f), TextureKind.Noise), null, heal: 40f);
        for (var i = 0; i < 3; i++)
        {
            // The three heaps run diagonally across the floor, from (-2.5, 2) through (-1.1, 1.4)
            // to (0.3, 0.8), and each gets its own index below.
            var trash = Prop(scene, root, $"Rubbish {i}", PrimitiveShape.Sphere, new Vector3(-2.5f + i * 1.4f, 0.06f, 2f - i * 0.6f), new Vector3(0.25f, 0.1f, 0.2f), m.Dirt);
            trash.Tag = "DestroyOnPick";
            trash.Layer = FpsLayers.Interactive;
            trash.AddComponent<SphereCollider>().Radius = 0.5f;
            trash.AddComponent<Nox_WithEmission>();
            trash.AddComponent<Nox_PickandDestroy>().index = i;
        }
    }

    /// <summary>
    /// Does the wiring common to the things that can be taken. Heal matters for the medical kit and
    /// stays zero for the rest; target is null where the item belongs to no object.
    /// </summary>
    static void Item(SceneContext scene, SceneObject root, HorrorRig rig, string name, string info, ItemType type, string tag, Vector3 at, Vector3 size,
        Material material, SceneObject? target, PrimitiveShape shape = PrimitiveShape.Box, float heal = 0f)
    {
        var o = Prop(scene, root, name, shape, at, size, material);
        o.Tag = tag;
        o.Layer = FpsLayers.Interactive;
        o.AddComponent<BoxCollider>();
        var item = o.AddComponent<Nox_InventoryItem>();
        (item.itemName, item.itemInfo, item.itemType, item.TargetObject, item.HealthValue) = (name.ToUpperInvariant(), info, type, target, heal);
        // The items share the rig's one examine camera, so the rig has to be built first.
        item.ExamineCamera = rig.ExamineCamera;
        // The icon is a plain 32 by 32 swatch in the item's own colour, so items of similar colour
        // look alike in the inventory.
        item.itemIcon = Sprite.FlatColour(material.Colour, 32, 32);
        o.AddComponent<Nox_WithEmission>();
    }

    /// <summary>Six crates to search; searching most of them reaches the stage's goal, and the mood light goes red as the count grows.</summary>
    static void Furniture(SceneContext scene, SceneObject room, Materials m, HorrorRig rig, SceneObject moodLight)
    {
        var synth = scene.World.Audio.Synth;
        // Sits on the mood light's own object, so the light looked up on the next line is the one
        // it recolours. The moods run from calm to dread, and the order in the list is part of
        // their meaning.
        var moods = moodLight.AddComponent<LightsPerLevel>();
        moods.LightInEnv = moodLight.GetComponent<Light>();
        moods._colors =
        [
            new Colors { ColorName = "Calm", DirectionalLightColor = new Colour(0.6f, 0.65f, 0.8f), SkyColor = new Colour(0.16f, 0.16f, 0.19f), AmbiantColor = new Colour(0.1f, 0.1f, 0.11f), GroundColor = new Colour(0.05f, 0.045f, 0.045f) },
            new Colors { ColorName = "Dread", DirectionalLightColor = new Colour(0.9f, 0.15f, 0.1f), SkyColor = new Colour(0.14f, 0.05f, 0.05f), AmbiantColor = new Colour(0.08f, 0.03f, 0.03f), GroundColor = new Colour(0.04f, 0.02f, 0.02f) },
        ];
        // Hands the moods to the player's ray, which is how searching can reach the light.
        rig.Ray.LightObj = moods;
        // The rig must have a search bar; without one the next lines would fail at once.
        var bar = rig.Screens.searchBar!;
        bar.searchClip = synth.Get(SoundPresets.ReloadClick() with { Name = "search_done", Seed = 81 });
        bar.Source = bar.Owner.AddComponent<SoundSource>();
        // These are crate centres. The last one is in the storeroom, so five can be searched
        // without the key.
        var spots = new[]
        {
            new Vector3(-4.3f, 0.4f, 4.2f), new Vector3(-3.3f, 0.3f, 4.4f), new Vector3(4.3f, 0.4f, -6.2f),
            new Vector3(3.2f, 0.35f, -6.3f), new Vector3(-4.3f, 0.4f, -6.2f), new Vector3(-1.4f, 0.35f, -8.4f),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            // Twice the centre's height, so a crate always stands on the floor: y 0.3 gives one
            // 0.6 m tall.
            var size = new Vector3(0.8f, spots[i].Y * 2f, 0.8f);
            // Turned 17 degrees more for each crate, from 0 to 85, so they do not look lined up.
            var crate = Prop(scene, room, $"Crate {i}", PrimitiveShape.Box, spots[i], size, m.Crate, yaw: i * 17f);
            crate.Tag = "Furniture";
            crate.Layer = FpsLayers.Interactive;
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().IsKinematic = true;
            crate.AddComponent<Nox_InteractObject>().ItemName = "CRATE (SEARCH)";
            // Takes the two looks of the crate, unsearched and searched.
            var f = crate.AddComponent<GenericFurniture>();
            (f.BeforeSearch, f.AfterSearch) = (m.Crate, m.Searched);
        }
    }

    /// <summary>A desk with the monitor by the south wall, behind the start; one camera watches the storeroom, one the room from its corner.</summary>
    static void Monitor(SceneContext scene, SceneObject room, Materials m, HorrorRig rig)
    {
        Prop(scene, room, "Desk", PrimitiveShape.Box, new Vector3(0f, 0.4f, 4.6f), new Vector3(1.6f, 0.8f, 0.7f), m.Wood, solid: true);
        // The desk top is at 0.8 and the monitor's underside at 0.825. Cameras and captions are
        // matched by position in their lists, so a new feed needs its name at the same place.
        SecurityMonitor(scene, room, rig, new Vector3(0f, 1.05f, 4.65f), new Vector3(0.6f, 0.45f, 0.35f), m.Metal,
            [Feed(scene, room, "Storeroom Camera", new Vector3(-1.7f, 2.6f, -7.5f), new Vector3(1.4f, 1.3f, -8.5f)),
                Feed(scene, room, "Basement Camera", new Vector3(-4.6f, 2.7f, 4.6f), new Vector3(0f, 0.4f, -0.5f)),
                Feed(scene, room, "Cupboard Camera", new Vector3(7.2f, 2.7f, -5.1f), new Vector3(6.2f, 0.6f, -2.2f))],
            ["CAM 1  STOREROOM", "CAM 2  BASEMENT", "CAM 3  WIRING"]);
    }

    /// <summary>A security monitor the level player's ray watches (its screen faces -z): the feeds in turn, named, on the rig's monitor overlay.</summary>
    internal static Nox_SecurityMonitor SecurityMonitor(SceneContext scene, SceneObject parent, HorrorRig rig, Vector3 at, Vector3 size, Material body,
        List<SceneObject> feeds, List<string> names)
    {
        var screen = Prop(scene, parent, "Monitor", PrimitiveShape.Box, at, size, body);
        // The tag is read from the rig's ray instead of being written out, so the ray recognises
        // the monitor even if its tag is changed.
        screen.Tag = rig.Ray.SecurityCamTag;
        screen.Layer = FpsLayers.Interactive;
        screen.AddComponent<BoxCollider>();
        screen.AddComponent<RigidBody>().IsKinematic = true;
        screen.AddComponent<Nox_InteractObject>().ItemName = "SECURITY MONITOR";
        screen.AddComponent<Nox_WithEmission>();
        // Measured in the scaled box: z -0.51 lies just outside the front face at -0.5, and a
        // width of 0.85 on the 0.6 m monitor comes to 0.51 m.
        Prop(scene, screen, "Glass", PrimitiveShape.Box, new Vector3(0f, 0f, -0.51f), new Vector3(0.85f, 0.8f, 0.02f), Glow(new Colour(0.3f, 0.5f, 0.4f), 0.6f));
        var monitor = screen.AddComponent<Nox_SecurityMonitor>();
        (monitor.cameras, monitor.cameraNames) = (feeds, names);
        // The overlay and its labels belong to the rig, so several monitors on one rig would write
        // to the same screen.
        monitor.monitorUI = rig.Screen.MonitorUI;
        monitor.cameraLabel = rig.Screen.MonitorLabel;
        monitor.clockLabel = rig.Screen.MonitorClock;
        monitor.playerCamera = rig.Camera.GetComponent<Camera>();
        return monitor;
    }

    /// <summary>A security camera for a monitor's feed: a camera switched off until watched, and its body on the wall.</summary>
    internal static SceneObject Feed(SceneContext scene, SceneObject room, string name, Vector3 at, Vector3 lookAt)
    {
        var o = scene.CreateObject(name, room);
        o.Transform.Position = at;
        // The two points must differ, or Towards has no direction to work from.
        o.Transform.EulerAngles = Towards(at, lookAt);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 75f;
        // Lower than the death cameras' 10, so a death view ranks above a feed.
        cam.Depth = 5f;
        // Off until something switches it on, so the unwatched feeds do not draw.
        o.SetActive(false);
        // Attached to the room, not to the camera object, so the casing stays visible while the
        // camera is off. It sits 10 cm above the viewpoint.
        Prop(scene, room, name + " Body", PrimitiveShape.Box, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.15f, 0.12f, 0.25f), new Material("Camera body", new Colour(0.15f, 0.15f, 0.15f), TextureKind.Metal));
        return o;
    }

    /// <summary>The wardrobe to hide in, the live wires, the electrified doorway, the thing in the corner, and the death views.</summary>
    static void Dangers(SceneContext scene, SceneObject room, Materials m, HorrorRig rig)
    {
        // A wardrobe with its doors gone, against the west wall: step in to hide.
        Prop(scene, room, "Wardrobe Back", PrimitiveShape.Box, new Vector3(-4.9f, 1.1f, 1.4f), new Vector3(0.1f, 2.2f, 1.2f), m.Wood, solid: true);
        // The sides stand at z 0.8 and 2.0, leaving the wardrobe open toward the room on +x.
        Prop(scene, room, "Wardrobe Side A", PrimitiveShape.Box, new Vector3(-4.45f, 1.1f, 0.8f), new Vector3(0.9f, 2.2f, 0.06f), m.Wood, solid: true);
        Prop(scene, room, "Wardrobe Side B", PrimitiveShape.Box, new Vector3(-4.45f, 1.1f, 2f), new Vector3(0.9f, 2.2f, 0.06f), m.Wood, solid: true);
        Prop(scene, room, "Wardrobe Top", PrimitiveShape.Box, new Vector3(-4.45f, 2.2f, 1.4f), new Vector3(0.9f, 0.06f, 1.2f), m.Wood, solid: true);
        var hide = scene.CreateObject("Wardrobe", room);
        hide.Transform.Position = new Vector3(-4.5f, 1f, 1.4f);
        var zone = hide.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Smaller than the inside: it covers z 0.9 to 1.9 between the side boards and x -4.85 to
        // -4.15, so standing beside the wardrobe does not count as hiding.
        zone.Size = new Vector3(0.7f, 2f, 1f);
        hide.AddComponent<Nox_HidingPlace>();

        // Bare wires hanging by the cupboard's first doorway: they bite while you stand in them.
        LiveWires(scene, room, new Vector3(6.4f, 1f, -2.2f), new Vector3(1.6f, 2f, 1.2f), 5, 15f);

        // The far end of the cupboard is electrified: whoever steps into it dies.
        var passage = scene.CreateObject("Electrified Passage", room);
        // The deadly zone covers x 5.7 to 7.1 and z -5.1 to -4.1. The live wires end at z -2.8,
        // which leaves 1.3 m of harmless floor between them.
        passage.Transform.Position = new Vector3(6.4f, 1f, -4.6f);
        var pz = passage.AddComponent<BoxCollider>();
        pz.IsTrigger = true;
        pz.Size = new Vector3(1.4f, 2f, 1f);
        // Needs the player's health from the rig, unlike the hurt zones, which are given just a
        // damage figure.
        passage.AddComponent<ElectricDoors>()._playerHealthObj = rig.Health;
        Prop(scene, passage, "Warning", PrimitiveShape.Box, new Vector3(1.05f, 0.6f, 0f), new Vector3(0.02f, 0.4f, 0.5f), Glow(new Colour(1f, 0.8f, 0.1f), 0.8f));
        // The parent is a metre above the floor, so -0.97 puts the plate at 3 cm, just clear of
        // the slab.
        Prop(scene, passage, "Floor Plate", PrimitiveShape.Box, new Vector3(0f, -0.97f, 0f), new Vector3(1.3f, 0.03f, 0.9f), Glow(new Colour(0.12f, 0.18f, 0.4f), 0.35f));

        // Something tall stands in the storeroom's corner; its presence is the first kind of creature.
        var thing = scene.CreateObject("Thing", room);
        thing.Transform.Position = new Vector3(1.4f, 0f, -8.5f);
        // Forward is -z, the side the eyes are on, so 200 degrees turns the face toward the
        // storeroom's doorway with a slight slant.
        thing.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        Prop(scene, thing, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.42f, 1f, 0.3f), m.Figure);
        Prop(scene, thing, "Head", PrimitiveShape.Sphere, new Vector3(0f, 2.08f, 0f), new Vector3(0.26f, 0.32f, 0.26f), new Material("Pale", new Colour(0.55f, 0.53f, 0.5f), TextureKind.Noise));
        foreach (var x in new[] { -0.06f, 0.06f })
            Prop(scene, thing, "Eye", PrimitiveShape.Sphere, new Vector3(x, 2.11f, -0.12f), new Vector3(0.035f), Glow(new Colour(1f, 0.1f, 0.05f), 3f));
        // Kept apart from the body so the zone stays square to the room while the figure is
        // turned. It spans x -0.4 to 2 and z -8.9 to -7.3, which takes in the medical kit:
        // fetching it means coming within reach.
        var reach = scene.CreateObject("Thing Reach", room);
        reach.Tag = "First";
        reach.Transform.Position = new Vector3(0.8f, 1f, -8.1f);
        var rz = reach.AddComponent<BoxCollider>();
        rz.IsTrigger = true;
        rz.Size = new Vector3(2.4f, 2f, 1.6f);
        reach.AddComponent<HurtZone>().damage = 34f;

        // The thing's face is the death view of its kind; the rig looks down on any other death.
        var faceCam = DeathCamera(scene, room, "Death Camera First", new Vector3(1.1f, 2f, -7.5f), new Vector3(1.4f, 2.05f, -8.5f));
        // Slot 0 goes with the "First" tag on the reach. The rig must already have that slot,
        // since this replaces an entry and does not add one.
        rig.Health.cameraGmaeOver[0] = faceCam;
    }

    /// <summary>Bare wires hanging in a patch that bites whoever stands in it, with a spark that flickers over them.</summary>
    internal static SceneObject LiveWires(SceneContext scene, SceneObject parent, Vector3 at, Vector3 zone, int wires, float damage)
    {
        var o = scene.CreateObject("Live Wires", parent);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The size of the harmful area is independent of the wires drawn in it; with no wires the
        // zone would still hurt.
        box.Size = zone;
        o.AddComponent<HurtZone>().damage = damage;
        // Wires are spaced 30 cm apart from x -0.6, and every second one is set 30 cm back. Five
        // end at 0.6, inside a 1.6 m zone; more would run on to one side, so widen the zone to
        // suit.
        for (var i = 0; i < wires; i++)
            Prop(scene, o, "Wire", PrimitiveShape.Cylinder, new Vector3(-0.6f + i * 0.3f, 0.7f, (i % 2) * 0.3f), new Vector3(0.015f, 0.6f, 0.015f), Glow(new Colour(0.5f, 0.7f, 1f), 1.5f));
        PointLight(scene, o, "Spark", new Vector3(0f, 1.2f, 0f), new Colour(0.55f, 0.7f, 1f), 0.8f, 3f).AddComponent<Nox_LightFlicker>().burstInterval = 1.5f;
        return o;
    }

    /// <summary>The angles that turn a camera at one point to look at another.</summary>
    internal static Vector3 Towards(Vector3 from, Vector3 to)
    {
        // Normalising makes Y the sine of the pitch. If both points are equal the length is zero
        // and the angles come out as not-a-number.
        var d = Vector3.Normalize(to - from);
        // Pitch and yaw in degrees, without roll, for a camera that looks along -z. The storeroom
        // feed looks from (-1.7, 2.6, -7.5) to (1.4, 1.3, -8.5), a difference of (3.1, -1.3, -1),
        // which gives a pitch of about -21.8 and a yaw of about -72.1.
        return new Vector3(MathF.Asin(d.Y) * 180f / MathF.PI, MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI, 0f);
    }

    /// <summary>
    /// Equal points are allowed here: the check skips the turn and leaves the camera at its default
    /// angle. Like a feed it is returned switched off, to be turned on when its death happens.
    /// </summary>
    static SceneObject DeathCamera(SceneContext scene, SceneObject parent, string name, Vector3 at, Vector3 lookAt)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        if (at != lookAt) o.Transform.EulerAngles = Towards(at, lookAt);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Depth = 10f;
        o.SetActive(false);
        return o;
    }
}
