using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Audio.Synth;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.Doors;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Pickups;
using Nightward.Game.Player;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Sounds;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.Campaign;

/// <summary>
/// The usable things the story scenes share, each built the way the player's reach and the
/// doors expect: named, tagged usable, with the collider, animation and sound they need.
/// </summary>
public static class CampaignProps
{
    /// <summary>A named volume on the volumes layer: the player's reach reads its name (a line, a jumpscare).</summary>
    public static SceneObject Volume(SceneContext scene, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var v = scene.CreateObject(name, parent);
        v.Layer = FpsLayers.Volumes;
        v.Transform.Position = at;
        var box = v.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return v;
    }

    /// <summary>A trigger volume the player's body sets off by walking into it (a scripted moment).</summary>
    public static SceneObject Trigger(SceneContext scene, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var v = scene.CreateObject(name, parent);
        v.Transform.Position = at;
        var box = v.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return v;
    }

    /// <summary>A standing figure: a pale thin body and a head with two dim points for eyes.</summary>
    public static SceneObject Figure(SceneContext scene, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var skin = new Material("Figure", new Colour(0.16f, 0.15f, 0.15f), TextureKind.Noise);
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Prop(scene, o, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.36f, 1.05f, 0.26f), skin);
        Prop(scene, o, "Head", PrimitiveShape.Sphere, new Vector3(0.04f, 2.14f, 0.02f), new Vector3(0.24f, 0.3f, 0.24f), new Material("Pale", new Colour(0.5f, 0.48f, 0.45f), TextureKind.Noise));
        foreach (var x in new[] { -0.06f, 0.06f })
            Prop(scene, o, "Eye", PrimitiveShape.Sphere, new Vector3(x + 0.04f, 2.16f, -0.11f), new Vector3(0.025f), Glow(new Colour(0.9f, 0.85f, 0.7f), 1.2f));
        foreach (var x in new[] { -0.26f, 0.26f })
            Prop(scene, o, "Arm", PrimitiveShape.Capsule, new Vector3(x, 1.05f, 0f), new Vector3(0.09f, 0.78f, 0.09f), skin, roll: x * 12f);
        return o;
    }

    /// <summary>A chest whose lid lifts on use, raising dust.</summary>
    public static SceneObject Chest(SceneContext scene, SceneObject parent, Vector3 at, float yaw, Material wood)
    {
        var chest = Prop(scene, parent, "Chest", PrimitiveShape.Box, at, new Vector3(1f, 0.6f, 0.6f), wood, yaw: yaw);
        chest.Tag = FPSPlayer.UsableTag;
        chest.AddComponent<BoxCollider>();
        var lid = scene.CreateObject("Lid", chest);
        lid.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.5f);
        Prop(scene, lid, "Board", PrimitiveShape.Box, new Vector3(0f, 0.05f, -0.5f), new Vector3(1f, 0.15f, 1f), wood);
        var graph = new ControllerGraph("Chest lid").AddBool("Open");
        graph.AddState("Shut", new AnimationClip("Shut").Rotation("Lid", (0f, Vector3.Zero), (0.5f, Vector3.Zero)));
        graph.AddState("Opened", new AnimationClip("Lift").Rotation("Lid", (0f, Vector3.Zero), (0.7f, new Vector3(-100f, 0f, 0f))));
        graph.DefaultState = "Shut";
        graph.AddTransition("Shut", "Opened").WhenTrue("Open");
        graph.AddTransition("Opened", "Shut").WhenFalse("Open");
        chest.AddComponent<AnimationController>().Graph = graph;
        var dust = Drift(scene, chest, "Dust", new Vector3(0f, 0.6f, 0f), 25f, 1.5f, 0.4f, 50f, 0.04f, -0.05f, new Colour(0.8f, 0.7f, 0.5f, 0.5f));
        dust.PlayOnEnable = false;
        dust.Looping = false;
        dust.Duration = 1.5f;
        return chest;
    }

    /// <summary>A wardrobe or locker to hide in, with the view out through its slats.</summary>
    public static SceneObject HidingPlace(SceneContext scene, SceneObject parent, Vector3 at, float yaw, Material wood, Material door)
    {
        var wardrobe = scene.CreateObject("Wardrobe", parent);
        wardrobe.Transform.Position = at;
        wardrobe.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Slab(scene, wardrobe, "Box", new Vector3(-0.7f, 0f, -0.4f), new Vector3(0.7f, 2.2f, 0.6f), wood, 0f, solid: true);
        var hide = Prop(scene, wardrobe, "Hide", PrimitiveShape.Box, new Vector3(0f, 1.1f, -0.45f), new Vector3(1.3f, 2f, 0.06f), door);
        hide.Tag = FPSPlayer.UsableTag;
        hide.AddComponent<BoxCollider>();
        var peek = scene.CreateObject("HideCamera", wardrobe);
        peek.Transform.LocalPosition = new Vector3(0f, 1.6f, -0.55f);
        peek.Transform.LocalEulerAngles = new Vector3(-5f, 0f, 0f);
        var cam = peek.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Near = 0.05f;
        for (var i = 0; i < 6; i++)
            Prop(scene, peek, "Slat", PrimitiveShape.Box, new Vector3(0f, -0.3f + i * 0.12f, -0.12f), new Vector3(1.6f, 0.035f, 0.01f), wood);
        peek.SetActive(false);
        wardrobe.AddComponent<Nox_SecurityMonitor>().CameraObject = peek;
        return wardrobe;
    }

    /// <summary>A window whose shutter slams shut when used; the pane is the usable "Window".</summary>
    public static SceneObject Window(SceneContext scene, SceneObject parent, Vector3 at, float yaw, Material wood)
    {
        var frame = scene.CreateObject("WindowFrame", parent);
        frame.Transform.Position = at;
        frame.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var shutter = scene.CreateObject("Shutter", frame);
        Prop(scene, shutter, "Board", PrimitiveShape.Box, new Vector3(0.6f, 0f, 0f), new Vector3(1.2f, 1f, 0.04f), wood);
        shutter.Transform.LocalEulerAngles = new Vector3(0f, 100f, 0f);
        Prop(scene, frame, "Dark", PrimitiveShape.Quad, new Vector3(0.6f, 0f, -0.02f), new Vector3(1.2f, 1f, 1f), Glow(new Colour(0.05f, 0.04f, 0.03f), 1f), yaw: 180f);
        var glass = scene.CreateObject("Window", frame);
        glass.Tag = FPSPlayer.UsableTag;
        glass.Transform.LocalPosition = new Vector3(0.6f, 0f, 0.05f);
        glass.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1f, 0.05f);
        var slam = new ControllerGraph("Window").AddBool("Close");
        slam.AddState("Open", new AnimationClip("Open").Rotation("Shutter", (0f, new Vector3(0f, 100f, 0f)), (0.3f, new Vector3(0f, 100f, 0f))));
        slam.AddState("Closed", new AnimationClip("Slam").Rotation("Shutter", (0f, new Vector3(0f, 100f, 0f)), (0.25f, Vector3.Zero)));
        slam.DefaultState = "Open";
        slam.AddTransition("Open", "Closed").WhenTrue("Close");
        frame.AddComponent<AnimationController>().Graph = slam;
        glass.AddComponent<SoundSource>();
        return frame;
    }

    /// <summary>A hinged door leaf turning about its left edge; the usable leaf is the named object.</summary>
    public static Nox_NormalDoor Door(SceneContext scene, SceneObject parent, string name, Vector3 hinge, float yaw, Vector2 size, Material look,
        SafeMode state, SoundClip open, SoundClip close, float openYaw = 95f, Material? frame = null)
    {
        if (frame != null)
        {
            // Posts and a lintel a shade lighter than the wall, so a shut door reads as one in the dark.
            var f = scene.CreateObject("DoorFrame", parent);
            f.Transform.Position = hinge;
            f.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            Prop(scene, f, "Post", PrimitiveShape.Box, new Vector3(-0.06f, size.Y / 2f, 0f), new Vector3(0.12f, size.Y, 0.36f), frame);
            Prop(scene, f, "Post", PrimitiveShape.Box, new Vector3(size.X + 0.06f, size.Y / 2f, 0f), new Vector3(0.12f, size.Y, 0.36f), frame);
            Prop(scene, f, "Lintel", PrimitiveShape.Box, new Vector3(size.X / 2f, size.Y + 0.06f, 0f), new Vector3(size.X + 0.24f, 0.12f, 0.36f), frame);
        }
        var o = scene.CreateObject(name, parent);
        o.Tag = FPSPlayer.UsableTag;
        o.Transform.Position = hinge;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Prop(scene, o, "Panel", PrimitiveShape.Box, new Vector3(size.X / 2f, size.Y / 2f, 0f), new Vector3(size.X, size.Y, 0.06f), look);
        foreach (var side in new[] { -0.05f, 0.05f })
            Prop(scene, o, "Knob", PrimitiveShape.Sphere, new Vector3(size.X - 0.12f, MathF.Min(1f, size.Y / 2f), side), new Vector3(0.07f), Glow(new Colour(0.55f, 0.45f, 0.25f), 0.35f));
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(size.X / 2f, size.Y / 2f, 0f);
        box.Size = new Vector3(size.X, size.Y, 0.08f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<SoundSource>();
        var door = o.AddComponent<Nox_NormalDoor>();
        door.TypeOfSafe = state;
        door.openRotation = new Vector3(0f, yaw + openYaw, 0f);
        door.animationTime = 1.1f;
        (door.Open, door.Close) = (open, close);
        return door;
    }

    /// <summary>Doorways are this wide and this high; the walls keep a lintel above them.</summary>
    public const float DoorWidth = 1.2f, DoorHeight = 2.2f;

    /// <summary>A wall along x at <paramref name="z"/>, from x0 to x1, with a doorway round each centre given.</summary>
    public static void WallAlongX(SceneContext scene, SceneObject parent, float z, float x0, float x1, float height, Material look, params float[] doorways)
    {
        var x = x0;
        foreach (var c in doorways.Order())
        {
            Slab(scene, parent, "Wall", new Vector3(x, 0f, z - 0.15f), new Vector3(c - DoorWidth / 2f, height, z + 0.15f), look, 2.5f, solid: true);
            Slab(scene, parent, "Lintel", new Vector3(c - DoorWidth / 2f, DoorHeight, z - 0.15f), new Vector3(c + DoorWidth / 2f, height, z + 0.15f), look, 2.5f, solid: true);
            x = c + DoorWidth / 2f;
        }
        Slab(scene, parent, "Wall", new Vector3(x, 0f, z - 0.15f), new Vector3(x1, height, z + 0.15f), look, 2.5f, solid: true);
    }

    /// <summary>A wall along z at <paramref name="x"/>, from z0 to z1, with a doorway round each centre given.</summary>
    public static void WallAlongZ(SceneContext scene, SceneObject parent, float x, float z0, float z1, float height, Material look, params float[] doorways)
    {
        var z = z0;
        foreach (var c in doorways.Order())
        {
            Slab(scene, parent, "Wall", new Vector3(x - 0.15f, 0f, z), new Vector3(x + 0.15f, height, c - DoorWidth / 2f), look, 2.5f, solid: true);
            Slab(scene, parent, "Lintel", new Vector3(x - 0.15f, DoorHeight, c - DoorWidth / 2f), new Vector3(x + 0.15f, height, c + DoorWidth / 2f), look, 2.5f, solid: true);
            z = c + DoorWidth / 2f;
        }
        Slab(scene, parent, "Wall", new Vector3(x - 0.15f, 0f, z), new Vector3(x + 0.15f, height, z1), look, 2.5f, solid: true);
    }

    /// <summary>A floor and a ceiling over the rectangle.</summary>
    public static void FloorAndCeiling(SceneContext scene, SceneObject parent, Vector3 min, Vector3 max, Material floor, Material ceiling)
    {
        Slab(scene, parent, "Floor", new Vector3(min.X, -1f, min.Z), new Vector3(max.X, 0f, max.Z), floor, 2.5f, solid: true);
        Slab(scene, parent, "Ceiling", new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, max.Y + 0.3f, max.Z), ceiling, 2.5f, solid: true);
    }

    /// <summary>A thing to examine and take (a key, a lever, a battery...), lying still until the player lifts it.</summary>
    public static SceneObject Item(SceneContext scene, SceneObject parent, string name, Vector3 at, Vector3 size, Material look, SceneObject? examineCamera,
        PrimitiveShape shape = PrimitiveShape.Box, float yaw = 0f)
    {
        var o = Prop(scene, parent, name, shape, at, size, look, yaw: yaw);
        o.Tag = FPSPlayer.UsableTag;
        o.AddComponent<BoxCollider>();
        o.AddComponent<RigidBody>().IsKinematic = true;
        var item = o.AddComponent<Nox_InventoryItem>();
        item.itemName = name;
        item.ExamineCamera = examineCamera;
        return o;
    }

    /// <summary>A drifting glow that marks something still to be done (a key, a holder).</summary>
    public static SceneObject Glint(SceneContext scene, SceneObject parent, string name, Vector3 at, Colour colour) =>
        Drift(scene, parent, name, at, 6f, 1.2f, 0.15f, 180f, 0.03f, -0.02f, colour with { A = 0.6f }).Owner;

    /// <summary>A sound that loops where it stands (a drip, a moan behind a wall), heard only nearby.</summary>
    public static SoundSource Ambient(SceneContext scene, SceneObject parent, string name, Vector3 at, SoundClip clip, float volume)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        var source = o.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnStart = true;
        source.Volume = volume;
        source.MaxDistance = 14f;
        return source;
    }

    /// <summary>
    /// The settings every story scene's hub needs: the main light the brightness slider turns, the
    /// examine camera, the music the music switch mutes, and the player's window and lock sounds.
    /// </summary>
    public static void HubSettings(SceneContext scene, PlayerRig rig, Vector3 lightAngles, Colour lightColour, float lightIntensity, SoundRecipe music, float musicVolume)
    {
        var world = scene.World;
        var hub = rig.Hub;
        var main = scene.CreateObject("MainLight");
        main.Transform.LocalEulerAngles = lightAngles;
        var light = main.AddComponent<Light>();
        (light.Kind, light.Colour, light.Intensity) = (LightKind.Directional, lightColour, lightIntensity);
        hub.MainLight = main;
        var examine = scene.CreateObject("ExamineCamera");
        examine.SetActive(false);
        hub.ExamineCamera = examine;
        var bg = scene.CreateObject("BGSound");
        var source = bg.AddComponent<SoundSource>();
        source.Clip = world.Audio.Synth.Get(music);
        source.Loop = true;
        source.PlayOnStart = true;
        source.SpatialBlend = 0f;
        source.Volume = musicVolume;
        hub.BGSound = bg;
        rig.Player.AddComponent<Nox_UITextManager>();
        rig.FpsPlayer.WindowSound = world.Audio.Synth.Get(SoundPresets.DoorCreak() with { Name = "window_slam", Seed = 44 });
        rig.FpsPlayer.DoorGrab.Locked = world.Audio.Synth.Get(SoundPresets.ReloadClick() with { Name = "door_locked_rattle", Seed = 43 });
    }

    /// <summary>Refills lying about (copies of the drop templates), each lifted into the examine view when used.</summary>
    public static void Refills(Engine.World world, SceneObject? examineCamera, params (SceneObject Template, Vector3 At)[] items)
    {
        foreach (var (template, at) in items)
        {
            var item = world.Instantiate(template, at, Quaternion.Identity);
            if (item.GetComponent<Nox_InventoryItem>() is { } inventory) inventory.ExamineCamera = examineCamera;
        }
    }
}
