using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using static Nightward.Game.Scenes.Dressing.PropKit;

namespace Nightward.Game.Scenes.Dressing;

/// <summary>
/// Where each scene's modelled props, decals and light shafts go. None has a collider: they stand
/// off the paths the player, the enemies and the story's route take, and nothing a bullet, a
/// reach or a door relies on is moved or covered. Light shafts sit under the scenes' own lamps.
/// </summary>
public static class RoomDressing
{
    static readonly Vector3 Up = Vector3.UnitY;
    static readonly Colour Paint = new(0.42f, 0.04f, 0.03f);
    static readonly Colour Chalk = new(0.55f, 0.55f, 0.5f);

    static SceneObject Group(SceneContext scene, string name) => scene.CreateObject(name + " dressing");

    /// <summary>The range: a back hall of the dead under sheets, rubble in its corners, pipes along its end wall.</summary>
    public static void Range(SceneContext scene)
    {
        var o = Group(scene, "Range");
        PlaceOnWall(scene, o, PropKind.Pipes, new Vector3(9f, 3.4f, -39.85f), Vector3.UnitZ);
        PlaceOnWall(scene, o, PropKind.Pipes, new Vector3(-14.85f, 3f, -20f), Vector3.UnitX);
        Place(scene, o, PropKind.Debris, new Vector3(-13.6f, 0f, -38.4f), 20f);
        Place(scene, o, PropKind.Debris, new Vector3(12.8f, 0f, -38.6f), -40f, scale: 0.8f);
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(10.5f, 0f, -31.5f), 75f);
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(-12.6f, 0f, -26.5f), 100f);
        Place(scene, o, PropKind.Gurney, new Vector3(-13.2f, 0f, -33.5f), 82f);
        Place(scene, o, PropKind.Wheelchair, new Vector3(-5.2f, 0f, 8.6f), 160f);
        Place(scene, o, PropKind.Cabinet, new Vector3(7.3f, 0f, -1.9f), 90f);
        Place(scene, o, PropKind.BrokenTiles, new Vector3(-11.5f, 0f, 8.5f), 20f);
        Decals.Place(scene, o, DecalKind.BloodPool, new Vector3(10.9f, 0f, -31.1f), Up, 1.2f, 40f);
        Decals.Place(scene, o, DecalKind.BloodSmear, new Vector3(9.2f, 0f, -29.2f), Up, 0.7f, 120f, layer: 1);
        Decals.Place(scene, o, DecalKind.Handprints, new Vector3(-7.6f, 1.3f, -34f), -Vector3.UnitX, 0.6f);
        Decals.Graffiti(scene, o, "They come back", new Vector3(-1f, 2.6f, -40f), Vector3.UnitZ, 3.4f, Paint);
        Decals.Place(scene, o, DecalKind.BloodSpatter, new Vector3(5f, 1.6f, -40f), Vector3.UnitZ, 1.2f);
        LightShafts.Lamp(scene, o, "Target lamp shaft", new Vector3(0f, 4.6f, -20f), 0f, 0.22f, 2.2f, new Colour(0.8f, 0.88f, 1f));
        LightShafts.Lamp(scene, o, "Boss lamp shaft", new Vector3(2f, 4.1f, -36f), 0f, 0.2f, 1.8f, new Colour(1f, 0.25f, 0.12f), 0.09f);
    }

    /// <summary>The yard: rubble at its walls, a body by the shed, things wheeled out and left.</summary>
    public static void Enemies(SceneContext scene)
    {
        var o = Group(scene, "Yard");
        Place(scene, o, PropKind.Debris, new Vector3(-19.6f, 0f, 6f), 30f);
        Place(scene, o, PropKind.Debris, new Vector3(19.4f, 0f, -7f), -20f);
        Place(scene, o, PropKind.Debris, new Vector3(-2.5f, 0f, -19.8f), 0f, scale: 1.2f);
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(-2.8f, 0f, 3.9f), 95f);
        Place(scene, o, PropKind.Wheelchair, new Vector3(9.5f, 0f, 18.8f), 200f);
        Place(scene, o, PropKind.Gurney, new Vector3(-18.2f, 0f, 17.5f), 40f);
        Decals.Place(scene, o, DecalKind.BloodPool, new Vector3(-2.4f, 0f, 4.3f), Up, 1.1f, 200f);
        Decals.Place(scene, o, DecalKind.BloodSmear, new Vector3(-0.9f, 0f, 5.4f), Up, 0.7f, 60f, layer: 1);
        Decals.Graffiti(scene, o, "No way out", new Vector3(1.8f, 1.9f, 3f), Vector3.UnitZ, 2.4f, Paint);
        LightShafts.Lamp(scene, o, "Shed lamp shaft", new Vector3(0f, 2.8f, 3.4f), 0f, 0.16f, 1.5f, new Colour(1f, 0.8f, 0.55f));
        LightShafts.Lamp(scene, o, "North lamp shaft", new Vector3(6f, 2.8f, -20.4f), 0f, 0.16f, 1.4f, new Colour(1f, 0.15f, 0.08f), 0.09f);
    }

    /// <summary>
    /// The proving ground: broken tiles down the corridor, a body at its end. Kept light: the
    /// scene is drawn three times a frame (the view, the security feed, the map) within its bar.
    /// </summary>
    public static void ProvingGround(SceneContext scene)
    {
        var o = Group(scene, "Proving ground");
        Place(scene, o, PropKind.BrokenTiles, new Vector3(0.2f, 0f, -13f), 30f, scale: 0.9f);
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(0.5f, 0f, -24.6f), 92f);
        Decals.Place(scene, o, DecalKind.BloodSmear, new Vector3(0.1f, 0f, -19.5f), Up, 0.6f, 180f);
        Decals.Place(scene, o, DecalKind.BloodPool, new Vector3(0.9f, 0f, -24.1f), Up, 0.9f, 70f);
        Decals.Place(scene, o, DecalKind.Handprints, new Vector3(1f, 1.2f, -18f), -Vector3.UnitX, 0.55f);
        Decals.Graffiti(scene, o, "Dont look back", new Vector3(-1f, 1.7f, -14.5f), Vector3.UnitX, 1.7f, Paint);
        LightShafts.Lamp(scene, o, "Bulb shaft", new Vector3(1.2f, 2.5f, -3.8f), 0f, 0.12f, 1.1f, new Colour(0.85f, 0.92f, 0.8f));
    }

    /// <summary>The road and the courtyard: rubble at the gate, a wheelchair left by the fountain, a trolley at the steps, a cabinet in the hut.</summary>
    public static void Gate(SceneContext scene)
    {
        var o = Group(scene, "Gate");
        Place(scene, o, PropKind.Debris, new Vector3(-6f, 0f, -4.2f), 15f);
        Place(scene, o, PropKind.Debris, new Vector3(7.5f, 0f, -4.4f), -30f, scale: 0.8f);
        Place(scene, o, PropKind.Wheelchair, new Vector3(9.5f, 0f, -27.5f), 230f);
        Place(scene, o, PropKind.Gurney, new Vector3(-5.5f, 0f, -46.5f), 70f);
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(11f, 0f, -42f), 20f);
        Place(scene, o, PropKind.Cabinet, new Vector3(19.45f, 0f, -21.2f), 90f);
        Decals.Place(scene, o, DecalKind.BloodPool, new Vector3(11.3f, 0.02f, -41.6f), Up, 1.1f, 15f);
        Decals.Graffiti(scene, o, "Turn back", new Vector3(6f, 2.4f, -5.5f), Vector3.UnitZ, 2.6f, Paint);
        Decals.Place(scene, o, DecalKind.Handprints, new Vector3(-4f, 1.4f, -5.5f), Vector3.UnitZ, 0.6f);
        LightShafts.Lamp(scene, o, "Gate lamp shaft", new Vector3(-2.3f, 4.4f, -5.2f), 0f, 0.16f, 1.6f, new Colour(0.85f, 0.9f, 1f));
    }

    /// <summary>The cellars: the rubble the player fell with, pipes down the corridor and in the boiler room, the records room's cabinets and its dead.</summary>
    public static void Cellar(SceneContext scene)
    {
        var o = Group(scene, "Cellar");
        Place(scene, o, PropKind.Debris, new Vector3(-2.5f, 0f, 6.3f), 40f);
        LightShafts.Window(scene, o, "Hole shaft", new Vector3(0.5f, 2.99f, 6f), -Vector3.UnitY, new Vector2(1.2f, 1.2f), new Vector3(0.1f, -1f, 0.15f), 3f,
            new Colour(0.6f, 0.68f, 0.85f), 0.07f, 1.2f);
        PlaceOnWall(scene, o, PropKind.Pipes, new Vector3(1.35f, 2.4f, -5f), -Vector3.UnitX);
        PlaceOnWall(scene, o, PropKind.Pipes, new Vector3(6f, 2.3f, -15.85f), Vector3.UnitZ);
        Place(scene, o, PropKind.Debris, new Vector3(9.8f, 0f, -14.6f), -20f, scale: 0.8f);
        Place(scene, o, PropKind.BrokenTiles, new Vector3(-5.5f, 0f, -3f));
        Place(scene, o, PropKind.Cabinet, new Vector3(6.58f, 0f, -18.5f), 90f);
        Place(scene, o, PropKind.Cabinet, new Vector3(6.58f, 0f, -19.1f), 86f);
        Place(scene, o, PropKind.Cabinet, new Vector3(-6.58f, 0f, -20f), -90f);
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(3.6f, 0f, -21.5f), 10f);
        Decals.Place(scene, o, DecalKind.BloodPool, new Vector3(4f, 0f, -21.7f), Up, 1.2f, 130f);
        Decals.Place(scene, o, DecalKind.Tally, new Vector3(-9.85f, 1.2f, -6f), Vector3.UnitX, 0.7f);
        Decals.Graffiti(scene, o, "It is below", new Vector3(-1.35f, 1.8f, -12f), Vector3.UnitX, 1.8f, Chalk);
        LightShafts.Lamp(scene, o, "Corridor bulb shaft", new Vector3(0f, 2.8f, -8f), 0f, 0.12f, 1.1f, new Colour(0.9f, 0.9f, 0.75f));
    }

    /// <summary>The swamp and its tunnel: boards at the mouth, pipes in the tunnel, the laundry hall's trolleys and the dead laid out in it.</summary>
    public static void Swamp(SceneContext scene)
    {
        var o = Group(scene, "Swamp");
        Place(scene, o, PropKind.Debris, new Vector3(-3.2f, 0f, -18.6f), 10f);
        PlaceOnWall(scene, o, PropKind.Pipes, new Vector3(-1.35f, 2.3f, -34f), Vector3.UnitX);
        Place(scene, o, PropKind.Cabinet, new Vector3(2.1f, 0f, -35.5f), 180f);
        Place(scene, o, PropKind.Gurney, new Vector3(-8.6f, 0f, -50f), 0f);
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(-3.5f, 0f, -58.3f), 95f);
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(3.5f, 0f, -46.2f), -80f);
        Place(scene, o, PropKind.Wheelchair, new Vector3(7.5f, 0f, -57.5f), 210f);
        Place(scene, o, PropKind.BrokenTiles, new Vector3(4.5f, 0.01f, -55f), 45f);
        Decals.Place(scene, o, DecalKind.BloodSmear, new Vector3(0.3f, 0.02f, -56f), Up, 0.7f, 175f);
        Decals.Place(scene, o, DecalKind.BloodPool, new Vector3(-3f, 0.02f, -57.8f), Up, 1f, 80f);
        Decals.Graffiti(scene, o, "She is inside", new Vector3(-4.5f, 1.9f, -59.85f), Vector3.UnitZ, 2.4f, Paint);
        LightShafts.Lamp(scene, o, "Hall lamp shaft", new Vector3(-4f, 2.8f, -50f), 0f, 0.14f, 1.4f, new Colour(0.85f, 0.9f, 0.8f));
    }

    /// <summary>The wards: a trolley and a cabinet in the surgery, the great ward's cabinets between its beds, a wheelchair and a body, pipes in the basement.</summary>
    public static void Wards(SceneContext scene)
    {
        var o = Group(scene, "Wards");
        Place(scene, o, PropKind.Wheelchair, new Vector3(6.3f, 0f, 6.6f), 200f);
        Decals.Graffiti(scene, o, "Dont sleep", new Vector3(-2f, 1.9f, 0.15f), Vector3.UnitZ, 2f, Paint);
        PlaceOnWall(scene, o, PropKind.Pipes, new Vector3(-7.85f, 2.4f, -5f), Vector3.UnitX);
        Place(scene, o, PropKind.Debris, new Vector3(-1f, 0f, -9f), 30f, scale: 0.7f);
        Place(scene, o, PropKind.Gurney, new Vector3(-1.2f, 0f, -12f), 0f);
        Place(scene, o, PropKind.Cabinet, new Vector3(-7.6f, 0f, -11.2f), 270f);
        Decals.Place(scene, o, DecalKind.BloodPool, new Vector3(-1.4f, 0f, -12.3f), Up, 1.1f, 30f);
        Decals.Place(scene, o, DecalKind.BloodSpatter, new Vector3(-4f, 1.4f, -19.85f), Vector3.UnitZ, 1f);
        for (var i = 0; i < 5; i++)
        {
            Place(scene, o, PropKind.Cabinet, new Vector3(11.15f + i * 2.3f, 0f, -4.42f), 0f);
            // Not by the south hiding place, whose locker stands in the first gap.
            if (i is 2 or 4) Place(scene, o, PropKind.Cabinet, new Vector3(11.15f + i * 2.3f, 0f, -25.58f), 180f);
        }
        Place(scene, o, PropKind.ShroudedCorpse, new Vector3(19f, 0f, -7.9f), 88f);
        Place(scene, o, PropKind.Wheelchair, new Vector3(22.6f, 0f, -5.2f), 160f);
        Place(scene, o, PropKind.Gurney, new Vector3(9.2f, 0f, -18.5f), 4f);
        Decals.Place(scene, o, DecalKind.BloodSmear, new Vector3(17.8f, 0f, -8.6f), Up, 0.6f, 100f);
        Decals.Place(scene, o, DecalKind.Handprints, new Vector3(23.85f, 1.3f, -12.6f), -Vector3.UnitX, 0.55f);
        LightShafts.Lamp(scene, o, "Ward lamp shaft", new Vector3(12f, 2.8f, -10f), 0f, 0.14f, 1.5f, new Colour(1f, 0.8f, 0.6f));
        LightShafts.Lamp(scene, o, "Ward red lamp shaft", new Vector3(19f, 2.8f, -20f), 0f, 0.14f, 1.5f, new Colour(0.9f, 0.3f, 0.2f), 0.09f);
    }

    /// <summary>
    /// An iron bed of the great ward over the plain box the ward has always had under it: the box
    /// stays as its collider (the papers, the enemies' paths and the bot rely on it), unseen.
    /// </summary>
    public static void WardBed(SceneContext scene, SceneObject box, SceneObject? mattress)
    {
        box.GetComponent<MeshRenderer>()!.Enabled = false;
        if (mattress?.GetComponent<MeshRenderer>() is { } m) m.Enabled = false;
        var p = box.Transform.LocalPosition;
        Place(scene, box.Parent!, PropKind.Bed, new Vector3(p.X, 0f, p.Z), box.Transform.LocalEulerAngles.Y);
    }
}
