/*
 * Builds the wavelength machine and wires its parts together. Build makes the cabinet with two
 * waves and two wheel models, a hidden twin cabinet, a hidden gear, and the close-up's camera and
 * two canvases, which stay off until the machine is used. The player's WaveCreater is the centre
 * of it: it receives the view, the canvases, both cabinets, the gear, the door and the chime, and
 * the two dials are pointed at it. The reach starts the close-up through the use registered here,
 * and a second use picks up the gear and saves that it was taken.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Doors;
using Nightward.Game.Flow;
using Nightward.Game.Puzzles.CloseUp;
using Nightward.Game.Puzzles.Wavelength;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.PuzzleRoom;

/// <summary>
/// The wavelength machine: a cabinet whose screen shows a reference wave over the player's own,
/// and two wheels below. In the close-up the left wheel tilts the player's wave upright and the
/// right one sets its spacing; matched, the machine goes quiet, its door opens and a gear shows.
/// </summary>
public static class WavelengthStation
{
    /// <summary>Spacing of the reference wave, inside the match window.</summary>
    public const float ReferenceSpacing = 0.231f;

    /// <summary>
    /// Shrinks a wave's own units to fit the screen; Wave stretches the height by a further 1.4,
    /// which makes 0.098.
    /// </summary>
    const float WaveScale = 0.07f;

    /// <summary>Builds the station; returns its camera, its two canvases and the gear it shows when solved.</summary>
    public static (SceneObject View, SceneObject Wheels, SceneObject Other, SceneObject Gear) Build(RoomKit kit, Vector3 at, Nox_NormalDoor door)
    {
        var scene = kit.Scene;
        var hub = kit.Rig.Hub;
        // The root is not moved to the station's place, so the cabinets take the position
        // themselves and the gear and effect add their offsets to it.
        var root = scene.CreateObject("Wavelength Station");

        var machine = scene.CreateObject("WavelengthPuzzle", root);
        machine.Tag = SceneTags.Usable;
        machine.Transform.Position = at;
        Cabinet(kit, machine, new Material("Screen", new Colour(0.02f, 0.05f, 0.04f)) { EmissionColour = new Colour(0.01f, 0.05f, 0.03f) });
        // Just in front of the cabinet, whose face is 0.35 from its centre. The close-up camera
        // stands 1.5 further out and looks back at this plane.
        var front = at.Z + 0.36f;

        // At z 0.37 the line floats 0.005 in front of the screen, whose face is at 0.365, so the
        // screen does not cover it.
        var reference = Wave(kit, machine, "ReferenceWave", new Vector3(-0.5f, 1.28f, 0.37f), new Colour(0.3f, 1f, 0.5f), new Colour(0.2f, 0.7f, 1f));
        reference.distance = ReferenceSpacing;
        var player = Wave(kit, machine, "PlayerWave", new Vector3(-0.5f, 1.02f, 0.37f), new Colour(1f, 0.92f, 0.2f), new Colour(1f, 0.2f, 0.1f));
        // Set on the player's wave alone; the reference wave gets no more than its fixed spacing.
        player.isChild = true;

        var leftModel = WheelModel(kit, machine, "LeftWheel", new Vector3(-0.36f, 0.58f, 0.38f));
        var rightModel = WheelModel(kit, machine, "RightWheel", new Vector3(0.36f, 0.58f, 0.38f));

        // A twin of the machine in the same place, with a glowing screen. The use below matches
        // the exact name "WavelengthPuzzle", so this cabinet never offers the puzzle. It starts
        // inactive, as the two would otherwise overlap.
        var dummy = scene.CreateObject("WavelengthPuzzleDummy", root);
        dummy.Tag = SceneTags.Usable;
        dummy.Transform.Position = at;
        Cabinet(kit, dummy, Glow(new Colour(0.08f, 0.32f, 0.15f), 0.5f));
        dummy.SetActive(false);
        var gear = Prop(scene, root, "WavelengthGear", PrimitiveShape.Cylinder, at + new Vector3(0f, 1.58f, 0.1f), new Vector3(0.26f, 0.05f, 0.26f),
            new Material("Gear", new Colour(0.75f, 0.62f, 0.3f), TextureKind.Metal));
        // The use by name also asks for this tag, and the ray needs the collider to hit; without
        // either the gear could not be picked up.
        gear.Tag = SceneTags.Usable;
        gear.AddComponent<BoxCollider>();
        gear.SetActive(false);
        // Visible from the start, unlike the gear, and switched off when the machine is used.
        var effect = Prop(scene, root, "WavelengthPuzzleEffect", PrimitiveShape.Sphere, at + new Vector3(0f, 1.75f, 0.2f), new Vector3(0.07f), Glow(new Colour(0.4f, 0.8f, 1f), 2f));
        hub.WavelengthPuzzleEffect = effect;

        var view = kit.CloseUpCamera("WavelengthView", new Vector3(at.X, 1.05f, front + 1.5f), new Vector3(at.X, 1.0f, front), 48f);
        view.SetActive(false);
        var wheels = kit.ViewCanvas("LineWaveCanvas").Owner;
        wheels.SetActive(false);
        // Sorted one below the wheel canvas (29 against 30), since both are shown at once.
        var other = kit.ViewCanvas("WaveLengthOtherCanvas", 29).Owner;
        other.SetActive(false);
        kit.Heading(other, "WAVELENGTH", "Turn the wheels round their centres: left stands your wave upright, right sets its spacing. Match the green wave.");

        player.ObjToDisable = view;
        player.LineWaveCanvas = wheels;
        player.Assaultcanvas = hub.UiButtons;
        // Read once here, while EnterView reads PlayCamera at each opening. A scene with its own
        // play camera must set it before calling Build, or the two would work on different
        // cameras.
        player.FpsCamera = kit.PlayCamera;
        player.OtherCanvas = other;
        player.WavelengthPuzzle = machine;
        player.WavelengthPuzzleDummy = dummy;
        player.WavelengthGear = gear;
        player.Door = door.Owner;
        player.PuzzleAudioSource = kit.Speaker("Wavelength Chime", at + new Vector3(0f, 1f, 0.5f));
        player.PuzzleSound = kit.Solved;

        // The left dial is given the wave's transform, to tilt it, and the right one the
        // WaveCreater itself, to change its spacing. Each also gets the wheel model it turns on
        // the machine.
        var left = Dial(kit, wheels, "TILT", new Vector2(0.2f, 0.72f));
        left.leftWheel = true;
        left.wheel = leftModel;
        left.Wave = player.Transform;
        var right = Dial(kit, wheels, "SPACING", new Vector2(0.8f, 0.72f));
        right.RightWheel = true;
        right.wheel = rightModel;
        right.wavecreater = player;

        // The view component sits on the camera's object, so it is switched on and off together
        // with the close-up.
        var puzzleView = kit.View(view);
        kit.BackButton(other, puzzleView).Clicked += player.OnBack;

        // Opening shows the camera and both canvases together, after the play controls and the
        // player's camera are hidden.
        kit.Use("WavelengthPuzzle", "Wavelength Puzzle", _ =>
        {
            kit.EnterView(view, wheels, other);
            effect.SetActive(false);
        });
        // Taking the gear stores 1 under the wavelength key and hides the gear, so it cannot be
        // hit and taken again. The message is skipped if the hub has no text for it.
        kit.Use("WavelengthGear", "Wavelength Gear", g =>
        {
            kit.World.Store.SetInt(SavedKeys.Wavelength, 1);
            g.SetActive(false);
            if (hub.ItemInteraction != null) hub.ItemInteraction.Value = "Place Wavelength Gear in Puzzle";
        });
        return (view, wheels, other, gear);
    }

    /// <summary>
    /// Shared by the machine and its twin so that they match in shape and differ only in their
    /// screens. The origin is at floor level, which is why the 1.5 high body is centred at 0.75.
    /// </summary>
    static void Cabinet(RoomKit kit, SceneObject machine, Material screen)
    {
        var scene = kit.Scene;
        Prop(scene, machine, "Cabinet", PrimitiveShape.Box, new Vector3(0f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 0.7f), kit.Paint);
        Prop(scene, machine, "Screen", PrimitiveShape.Box, new Vector3(0f, 1.15f, 0.355f), new Vector3(1.22f, 0.58f, 0.02f), screen);
        Prop(scene, machine, "Bezel", PrimitiveShape.Box, new Vector3(0f, 0.82f, 0.36f), new Vector3(1.3f, 0.04f, 0.02f), kit.Metal);
        // One collider on the cabinet's own object covers the body, so a ray hit leads straight to
        // the named and tagged object.
        var body = machine.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.75f, 0f);
        body.Size = new Vector3(1.5f, 1.5f, 0.7f);
    }

    static WaveCreater Wave(RoomKit kit, SceneObject machine, string name, Vector3 local, Colour start, Colour end)
    {
        var o = kit.Scene.CreateObject(name, machine);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = new Vector3(WaveScale, WaveScale * 1.4f, WaveScale);
        var wave = o.AddComponent<WaveCreater>();
        wave.c1 = start;
        wave.c2 = end;
        wave.widthOfWave = new Vector2(0.02f, 0.02f);
        return wave;
    }

    /// <summary>A wheel on the machine: a mount whose axis faces the room, and the turning wheel with its rim and spoke.</summary>
    static Transform WheelModel(RoomKit kit, SceneObject machine, string name, Vector3 local)
    {
        var scene = kit.Scene;
        var mount = scene.CreateObject(name + " Mount", machine);
        mount.Transform.LocalPosition = local;
        // The quarter turn about x sends the mount's y axis out towards the room and its -z axis
        // straight up. Turning the wheel about the mount's y therefore spins it flat against the
        // cabinet's front.
        mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Kept apart from the mount so that a dial can set the wheel's local angles without losing
        // the mount's quarter turn.
        var wheel = scene.CreateObject(name, mount);
        // As the dial first sets it (an angle of 100), so the machine looks right before its view opens.
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 260f, 90f);
        // The wheel turns about its mount's axis: its rim's own axis lies along the wheel's x.
        Prop(scene, wheel, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.04f, 0.3f), kit.Metal).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Along the wheel's -z the spoke points where the dial's mark does.
        Prop(scene, wheel, "Spoke", PrimitiveShape.Box, new Vector3(0.025f, 0f, -0.06f), new Vector3(0.03f, 0.03f, 0.15f), Glow(new Colour(1f, 0.6f, 0.2f), 1.2f));
        Prop(scene, wheel, "Handle", PrimitiveShape.Sphere, new Vector3(0.03f, 0f, -0.12f), new Vector3(0.045f), Glow(new Colour(1f, 0.75f, 0.3f), 1.5f));
        // The wheel is returned and not its mount, because this is the part a dial turns.
        return wheel.Transform;
    }

    /// <summary>An on-screen dial: a square face with a ring of ticks, its rim marker and its name.</summary>
    static SteeringWheel Dial(RoomKit kit, SceneObject canvas, string label, Vector2 anchor)
    {
        var face = UiFactory.Image(canvas, label + " Dial", new Colour(0.08f, 0.08f, 0.09f, 0.72f), null, null, new Vector2(250f, 250f));
        face.SetAnchor(anchor);
        var hub = UiFactory.Image(face.Owner, "Hub", new Colour(0.3f, 0.3f, 0.32f, 0.9f), null, Vector2.Zero, new Vector2(40f, 40f));
        // The hub, ticks and marker are no hit targets, so the pointer reaches the face beneath
        // them.
        hub.GetComponent<Image>()!.HitTarget = false;
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees, clockwise from the top since y grows downwards: tick 0 is at
            // (0, -112) and tick 3 at (112, 0). The radius of 112 stays inside the face, which
            // ends 125 from its centre.
            var a = i * MathF.PI / 6f;
            var tick = UiFactory.Image(face.Owner, "Tick", new Colour(0.6f, 0.6f, 0.58f, 0.6f), null, new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 112f, new Vector2(6f, 6f));
            tick.GetComponent<Image>()!.HitTarget = false;
        }
        var marker = UiFactory.Image(face.Owner, "Marker", new Colour(1f, 0.7f, 0.25f), null, Vector2.Zero, new Vector2(26f, 26f));
        marker.GetComponent<Image>()!.HitTarget = false;
        // At 148 below the centre the label lies under the face, clear of its edge.
        var name = UiFactory.Text(face.Owner, "Label", label, 18f, new Vector2(0f, 148f), new Vector2(240f, 26f));
        name.Bold = true;
        name.Colour = RoomKit.TextColour;
        // Returned without a side or a target; the caller must set leftWheel or RightWheel, the
        // wheel model and the wave it acts on.
        var wheel = face.Owner.AddComponent<SteeringWheel>();
        wheel.steeringWheelGraphic = face.GetComponent<Image>();
        wheel.rimMarker = marker;
        return wheel;
    }
}
