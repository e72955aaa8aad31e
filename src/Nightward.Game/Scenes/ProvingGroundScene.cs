/*
 * Builds a storeroom, a corridor and a lit room beyond it, then puts a viewer with a flashlight at
 * the near end and a caption, icon sheet, map and gauges on top. The work is queued as scene
 * steps: walls, lights, props, dressing, viewer, then the screen. The steps share the materials
 * and the two parent objects made before them, so those must exist before any step runs. Positions
 * are in metres, the floor is at y 0, and the view runs towards negative z.
 */
using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Engine.UI;
using Nightward.Game.Scenes.Showcase;
using Nightward.Game.UI.Icons;
using Nightward.Game.Scenes.Dressing;

using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes;

/// <summary>
/// A storeroom and the corridor leading off it, to show what the renderer does: fog, a failing
/// bulb, a lit doorway at the far end, an emergency lamp, the flashlight cone from the camera,
/// textured walls and floors, props, dust; the painted icon sheet, gauges, a security monitor
/// showing another camera and a map drawn from above. It is also the scene the frame-time bench runs.
/// </summary>
public sealed class ProvingGroundScene : SceneBuilder
{
    public const string SceneName = "ProvingGround";

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        var look = world.RenderSettings;
        look.Reset();
        // The fog's far figure is matched to the room: the viewer stands at z 0.8 and the far
        // doorway at z -22, 22.8 m away and just short of 24.
        look.SetFog(1.5f, 24f, new Colour(0.022f, 0.026f, 0.034f));
        look.SetAmbient(new Colour(0.09f, 0.1f, 0.12f), new Colour(0.06f, 0.065f, 0.075f), new Colour(0.03f, 0.028f, 0.028f));

        // Each material is made once and shared, so a change to one shows on every slab and prop
        // that uses it. The plank materials differ by colour and texture seed.
        var concrete = new Material("Concrete", new Colour(0.62f, 0.63f, 0.6f), TextureKind.Concrete);
        var grime = new Material("Grimy plaster", new Colour(0.6f, 0.58f, 0.52f), TextureKind.Grime) { TextureSeed = 2 };
        var planks = new Material("Floorboards", new Colour(0.75f, 0.62f, 0.5f), TextureKind.Planks);
        var tiles = new Material("Tiles", new Colour(0.62f, 0.7f, 0.66f), TextureKind.Tiles);
        var crate = new Material("Crate", new Colour(0.8f, 0.66f, 0.48f), TextureKind.Planks) { TextureSeed = 7 };
        var metal = new Material("Rusty metal", new Colour(0.7f, 0.7f, 0.72f), TextureKind.Metal);
        var hazard = new Material("Hazard paint", new Colour(0.9f, 0.85f, 0.8f), TextureKind.Stripes);
        var bricks = new Material("Bricks", new Colour(0.7f, 0.62f, 0.58f), TextureKind.Bricks);
        var wood = new Material("Dark wood", new Colour(0.45f, 0.34f, 0.26f), TextureKind.Planks) { TextureSeed = 3 };

        // Built in steps (layout, lights, props, the viewer, UI) so a background load advances over frames.
        var room = scene.CreateObject("Storeroom");
        // Both parents are made outside the steps because several later steps hang their objects
        // on them.
        var corridor = scene.CreateObject("Corridor");
        scene.Step(() =>
        {
            // Floor, ceiling and walls of the storeroom: x -4..4, z -8..2, 3 m high.
            Slab(scene, room, "Floor", new Vector3(-4, -0.2f, -8), new Vector3(4, 0, 2), planks);
            Slab(scene, room, "Ceiling", new Vector3(-4, 3, -8), new Vector3(4, 3.2f, 2), concrete);
            Slab(scene, room, "Wall Back", new Vector3(-4, 0, 2), new Vector3(4, 3, 2.3f), grime);
            Slab(scene, room, "Wall Left", new Vector3(-4.3f, 0, -8), new Vector3(-4, 3, 2), grime);
            Slab(scene, room, "Wall Right", new Vector3(4, 0, -8), new Vector3(4.3f, 3, 2), grime);
            // The front wall is two pieces with the lintel between them, leaving an opening 2 m
            // wide (x -1 to 1) and 2.4 m high that lines up with the corridor's width.
            Slab(scene, room, "Wall Front Left", new Vector3(-4, 0, -8.3f), new Vector3(-1, 3, -8), grime);
            Slab(scene, room, "Wall Front Right", new Vector3(1, 0, -8.3f), new Vector3(4, 3, -8), grime);
            Slab(scene, room, "Lintel", new Vector3(-1, 2.4f, -8.3f), new Vector3(1, 3, -8), concrete);
            // The brick strip reaches x -3.9, so it stands 10 cm out from the wall's face at -4
            // and is seen in front of the plaster up to 0.9 m.
            Slab(scene, room, "Skirting Left", new Vector3(-3.98f, 0, -8), new Vector3(-3.9f, 0.9f, 2), bricks);
        });

        scene.Step(() =>
        {
            // The corridor: x -1..1, z -22..-8, 2.6 m high, tiled.
            Slab(scene, corridor, "Floor", new Vector3(-1, -0.2f, -22), new Vector3(1, 0, -8.3f), tiles);
            Slab(scene, corridor, "Ceiling", new Vector3(-1, 2.6f, -22), new Vector3(1, 2.8f, -8.3f), concrete);
            Slab(scene, corridor, "Wall Left", new Vector3(-1.3f, 0, -22), new Vector3(-1, 2.6f, -8.3f), tiles);
            Slab(scene, corridor, "Wall Right", new Vector3(1, 0, -22), new Vector3(1.3f, 2.6f, -8.3f), tiles);
            // The far wall with a doorway onto a lit room.
            Slab(scene, corridor, "End Left", new Vector3(-1, 0, -22.3f), new Vector3(-0.55f, 2.6f, -22), grime);
            // The two end pieces stop at x -0.55 and 0.55 and the lintel starts at 2.1, which
            // leaves a doorway 1.1 m wide and 2.1 m high.
            Slab(scene, corridor, "End Right", new Vector3(0.55f, 0, -22.3f), new Vector3(1, 2.6f, -22), grime);
            Slab(scene, corridor, "End Lintel", new Vector3(-0.55f, 2.1f, -22.3f), new Vector3(0.55f, 2.6f, -22), grime);
            Slab(scene, corridor, "Beyond Floor", new Vector3(-2, -0.2f, -26), new Vector3(2, 0, -22.3f), tiles);
            Slab(scene, corridor, "Beyond Back", new Vector3(-2, 0, -26.3f), new Vector3(2, 2.6f, -26), grime);
            Slab(scene, corridor, "Beyond Left", new Vector3(-2.3f, 0, -26), new Vector3(-2, 2.6f, -22.3f), grime);
            Slab(scene, corridor, "Beyond Right", new Vector3(2, 0, -26), new Vector3(2.3f, 2.6f, -22.3f), grime);
            Slab(scene, corridor, "Beyond Ceiling", new Vector3(-2, 2.6f, -26), new Vector3(2, 2.8f, -22.3f), concrete);
        });

        scene.Step(() =>
        {
            var beyond = PointLight(scene, corridor, "Doorway Light", new Vector3(0.3f, 1.9f, -24f), new Colour(1f, 0.55f, 0.25f), 6f, 7f);
            // The shade hangs on the light's own object at its centre, so moving the light moves
            // the glowing thing that seems to give it.
            Prop(scene, beyond, "Lamp Shade", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.18f), Glow(new Colour(1f, 0.7f, 0.4f), 2.5f), false);
            // A weaker light on the near side of the doorway, 0.8 m before the end wall, colours
            // the corridor as if the room's light fell through.
            PointLight(scene, corridor, "Doorway Spill", new Vector3(0f, 1.2f, -21.2f), new Colour(1f, 0.5f, 0.22f), 2f, 5f);

            var emergency = PointLight(scene, corridor, "Emergency Lamp", new Vector3(0.9f, 2.35f, -15f), new Colour(0.9f, 0.12f, 0.08f), 1.6f, 5f);
            // The case is 0.12 deep around x 0.95 (0.9 plus the 0.05 offset), so it spans 0.89 to
            // 1.01 and sinks 1 cm into the wall at x 1 instead of floating.
            Prop(scene, emergency, "Lamp Case", PrimitiveShape.Box, new Vector3(0.05f, 0, 0), new Vector3(0.12f, 0.18f, 0.3f), Glow(new Colour(1f, 0.15f, 0.1f), 1.8f), true);

            // The failing bulb over the middle of the storeroom, on its cable.
            var bulbLight = PointLight(scene, room, "Bulb", new Vector3(1.2f, 2.45f, -3.8f), new Colour(0.85f, 0.92f, 0.8f), 1.6f, 7.5f);
            var bulb = Prop(scene, bulbLight, "Bulb Glass", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.12f), Glow(new Colour(1f, 0.95f, 0.8f), 3f), false);
            // The light and its glass are passed together so that both can fail as one. The 1.6
            // repeats the figure given to the light above; change them together.
            FailingBulb(bulbLight, bulb, 1.6f);
            var cable = scene.CreateObject("Cable", room).AddComponent<LineRenderer>();
            // The cable runs from the ceiling at 3 to 2.52, just above the glass, whose top is at
            // 2.45 + 0.06 = 2.51. The middle point is 1 cm off line, so it does not hang dead
            // straight.
            cable.SetPoints([new Vector3(1.2f, 3f, -3.8f), new Vector3(1.21f, 2.75f, -3.79f), new Vector3(1.2f, 2.52f, -3.8f)]);
            cable.Width = 0.015f;
            cable.StartColour = cable.EndColour = new Colour(0.05f, 0.05f, 0.05f);
            cable.Material = new Material("Cable", Colour.White) { Unlit = true };
        });

        scene.Step(() =>
        {
            // Props.
            var table = Prop(scene, room, "Table", PrimitiveShape.Box, new Vector3(-2.3f, 0, -4.2f), Vector3.One, wood, true);
            // The box's mesh is swapped for the table's. The table is placed at y 0, unlike the
            // boxes below, which are placed by their centres.
            table.GetComponent<MeshRenderer>()!.Mesh = Meshes.Table();
            table.Transform.LocalScale = new Vector3(1.4f, 1f, 1.2f);
            table.Transform.LocalEulerAngles = new Vector3(0, 14f, 0);
            // At 0.18 high around y 0.84, the toolbox has its underside at 0.75; move it with the
            // table if the table's height changes.
            Prop(scene, room, "Toolbox", PrimitiveShape.Box, new Vector3(-2.4f, 0.84f, -4.1f), new Vector3(0.5f, 0.18f, 0.24f), hazard, true)
                .Transform.LocalEulerAngles = new Vector3(0, 30f, 0);
            Prop(scene, room, "Crate Large", PrimitiveShape.Box, new Vector3(2.9f, 0.5f, -6.4f), new Vector3(1f, 1f, 1f), crate, true);
            // The large crate's top is at 0.5 + 0.5 = 1, and this one's underside at 1.3 - 0.3 =
            // 1, so it rests on it.
            Prop(scene, room, "Crate Stacked", PrimitiveShape.Box, new Vector3(2.8f, 1.3f, -6.5f), new Vector3(0.6f, 0.6f, 0.6f), crate, true)
                .Transform.LocalEulerAngles = new Vector3(0, 22f, 0);
            Prop(scene, room, "Crate Small", PrimitiveShape.Box, new Vector3(3.3f, 0.3f, -5.1f), new Vector3(0.6f, 0.6f, 0.6f), crate, true)
                .Transform.LocalEulerAngles = new Vector3(0, -12f, 0);
            Prop(scene, room, "Drum", PrimitiveShape.Cylinder, new Vector3(-3.3f, 0.45f, -7.2f), new Vector3(0.6f, 0.9f, 0.6f), metal, true);
            // The scale still gives the drum's length as 0.9, but the roll of 90 degrees lays it
            // on its side, so its height above the floor is now the radius, 0.3.
            Prop(scene, room, "Drum Fallen", PrimitiveShape.Cylinder, new Vector3(-2.6f, 0.3f, -6.9f), new Vector3(0.6f, 0.9f, 0.6f), metal, true)
                .Transform.LocalEulerAngles = new Vector3(0, 40f, 90f);
            // The 10 m cylinder is tipped to lie along z; centred at -3 it runs from -8 to 2, the
            // full length of the room. The drop below reaches from the floor to 2.7, the height of
            // this pipe's centre.
            Prop(scene, room, "Pipe", PrimitiveShape.Cylinder, new Vector3(-3.6f, 2.7f, -3f), new Vector3(0.16f, 10f, 0.16f), metal, true)
                .Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
            Prop(scene, room, "Pipe Drop", PrimitiveShape.Cylinder, new Vector3(-3.6f, 1.35f, -7.7f), new Vector3(0.16f, 2.7f, 0.16f), metal, true);
            Prop(scene, room, "Shelf Post", PrimitiveShape.Box, new Vector3(3.75f, 1.1f, -1.2f), new Vector3(0.06f, 2.2f, 0.06f), metal, true);
            Prop(scene, room, "Shelf Post 2", PrimitiveShape.Box, new Vector3(3.75f, 1.1f, -3.2f), new Vector3(0.06f, 2.2f, 0.06f), metal, true);
            foreach (var y in new[] { 0.5f, 1.2f, 1.9f })
                Prop(scene, room, $"Shelf {y}", PrimitiveShape.Box, new Vector3(3.6f, y, -2.2f), new Vector3(0.5f, 0.04f, 2.1f), wood, true);
            // The jar stands on the middle shelf: 1.34 - 0.12 = 1.22, the top of a 0.04 board at
            // 1.2. Its colour has an alpha of 0.45, which needs the transparent blend to show.
            Prop(scene, room, "Jar", PrimitiveShape.Cylinder, new Vector3(3.6f, 1.34f, -1.8f), new Vector3(0.16f, 0.24f, 0.16f),
                new Material("Glass", new Colour(0.5f, 0.7f, 0.6f, 0.45f)) { Blend = MaterialBlend.Transparent }, false);
            Prop(scene, room, "Bucket", PrimitiveShape.Cylinder, new Vector3(0.8f, 0.2f, -7.2f), new Vector3(0.4f, 0.4f, 0.4f), metal, true);

            // Dust hanging in the air, only seen where the light catches it.
            Drift(scene, room, "Dust", new Vector3(0, 2.2f, -4f), 6f, 9f, 0.35f, 85f, 0.02f, 0.004f, new Colour(0.5f, 0.5f, 0.45f, 0.35f));

            // A chain hanging from the ceiling in front of the viewer, stirred by a draught: the flashlight throws its moving shadow down the room.
            var chain = scene.CreateObject("Chain Pivot", room);
            // The pivot is at the ceiling and the parts are its children, so swaying the pivot
            // swings them as one. The chain fills 0 to 1.6 m below it, the hook sits at 1.64 and
            // the weight's centre at 1.74, or 1.26 above the floor.
            chain.Transform.LocalPosition = new Vector3(0.45f, 3f, -1.8f);
            chain.AddComponent<NoiseSway>();
            Prop(scene, chain, "Chain", PrimitiveShape.Box, new Vector3(0, -0.8f, 0), new Vector3(0.035f, 1.6f, 0.035f), metal);
            Prop(scene, chain, "Hook", PrimitiveShape.Box, new Vector3(0.04f, -1.64f, 0), new Vector3(0.12f, 0.05f, 0.035f), metal);
            Prop(scene, chain, "Weight", PrimitiveShape.Sphere, new Vector3(0, -1.74f, 0), new Vector3(0.16f), metal);

            // The security monitor on its stand shows the corridor from a camera over the far doorway.
            RuntimeShowcase.Monitor(scene, room, new Vector3(-1.7f, 1.02f, -2.3f), 24f, new Vector3(0.75f, 2.3f, -21.6f), new Vector3(-10f, 190f, 0), metal);
        });
        scene.Step(() => RoomDressing.ProvingGround(scene));

        scene.Step(() =>
        {
            // The viewer, holding a flashlight.
            var eye = scene.CreateObject("Viewer");
            eye.Tag = "MainCamera";
            eye.Transform.LocalPosition = new Vector3(-0.6f, 1.6f, 0.8f);
            var camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 65f;
            // The farthest wall, at z -26, is about 27 m from the eye, well within this limit.
            camera.Far = 60f;
            camera.AudioListener = true;
            var drift = eye.AddComponent<CameraDrift>();
            drift.Yaw = -4f;
            var torch = scene.CreateObject("Flashlight", eye);
            // The torch is a child of the viewer and turns with it. Held to the right and below
            // the eye, it casts shadows that show beside objects; from the eye's own place they
            // would be hidden behind them.
            torch.Transform.LocalPosition = new Vector3(0.25f, -0.25f, 0f);
            torch.Transform.LocalEulerAngles = new Vector3(2f, -2f, 0);
            var beam = torch.AddComponent<Light>();
            beam.Kind = LightKind.Spot;
            beam.SpotAngle = 38f;
            beam.Range = 16f;
            beam.Intensity = 6f;
            beam.Colour = new Colour(1f, 0.93f, 0.8f);
            // The swinging chain's shadow comes from this beam, so turning shadows off here loses
            // that effect.
            beam.Shadows = true;
        });

        scene.Step(() =>
        {
            // A caption in the corner, as a camcorder would stamp it.
            var canvas = UiFactory.Canvas(world, "Caption Canvas", referenceResolution: new Vector2(1280, 720));
            var title = UiFactory.Text(canvas.Owner, "Title", "PROVING GROUND", 30f);
            title.Bold = true;
            title.Alignment = TextAlign.TopLeft;
            title.Colour = new Colour(0.86f, 0.84f, 0.78f, 0.9f);
            Corner(title, new Vector2(36f, -58f));
            var note = UiFactory.Text(canvas.Owner, "Note", "Storeroom B \u2013 the bulb is failing. Something moved past the far door.", 17f);
            note.Alignment = TextAlign.TopLeft;
            note.Colour = new Colour(0.62f, 0.62f, 0.58f, 0.85f);
            Corner(note, new Vector2(38f, -20f));

            var atlas = world.Pictures.Atlas;
            // The icons are painted before the sheet, map and gauges below are given the atlas.
            GameIcons.PaintAll(atlas);
            RuntimeShowcase.IconSheet(canvas.Owner, atlas, new Vector2(400f, 300f));
            // The building runs from z 2 to -26, so its middle is -12 and its half length 14; the
            // 14.5 leaves a small margin around it.
            RuntimeShowcase.Map(scene, canvas.Owner, atlas, new Vector3(0f, 0f, -12f), 14.5f, new Vector2(112f, 224f));
            RuntimeShowcase.Gauges(canvas.Owner, atlas, new Vector2(-200f, -60f));
        });
    }

    /// <summary>Pins a text box to the bottom-left corner of the screen.</summary>
    static void Corner(Text text, Vector2 offset)
    {
        // Anchor and pivot are both the bottom-left corner and y grows downwards, so a negative y
        // lifts the box: the note at -20 lies near the edge and the title at -58 sits 38 above it.
        var r = text.GetComponent<UiRect>()!;
        r.SetAnchor(new Vector2(0f, 1f));
        r.Pivot = new Vector2(0f, 1f);
        r.Size = new Vector2(760f, 40f);
        r.AnchoredPosition = offset;
    }
}
