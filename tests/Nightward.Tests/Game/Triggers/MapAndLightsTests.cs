/*
 * Covers the map picture with its battery bar, the mini and big map, the light moods and the small
 * scenery scripts. Each test builds a bare TestWorld with just the objects its scripts read, and
 * steps it by whole frames so that timed values come out known. MapWorld does this setup for the
 * two map picture tests.
 */
using System.Numerics;
using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Triggers;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Triggers;

/// <summary>The map picture and its battery, the mini and big map, the light moods and the scenery pieces.</summary>
public sealed class MapAndLightsTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this clears the shared static state before each
    /// one.
    /// </summary>
    public MapAndLightsTests() => RunStatics.Reset();

    /// <summary>
    /// Builds a closed map for the given stage. The stage is stored before the component exists, so
    /// the map finds it whenever it reads the key. The caller owns the returned world and has to
    /// dispose it.
    /// </summary>
    static (TestWorld T, MapImageScript Map, Image Red) MapWorld(int stage)
    {
        var t = new TestWorld();
        t.Store.SetInt(SavedKeys.Stage, stage);
        var canvas = UiFactory.Canvas(t.World, "Ui").Owner;
        var map = t.Add<MapImageScript>("Map");
        map.Levels = UiFactory.Rect(canvas, "Levels").Owner;
        map.Levels.AddComponent<AnimationController>().Enabled = false;
        map.Levels.SetActive(false);
        var red = UiFactory.Image(canvas, "red", Colour.White).GetComponent<Image>()!;
        red.Fill = FillMethod.Horizontal;
        // The bar shows battery used: 0 is fresh and 1 is flat.
        red.FillAmount = 0f;
        map.red = red;
        map.NoBattery = t.Create("NoBattery");
        map.NoBattery.SetActive(false);
        // Pictures are indexed by stage, so these five serve stages 0 to 4.
        for (var i = 0; i < 5; i++)
        {
            var picture = t.Create("Map " + i);
            picture.SetActive(false);
            map.maps.Add(picture);
        }
        map.Player = t.Create("Player").Transform;
        map.Player.Position = new Vector3(3f, 1f, -4f);
        map.Player.EulerAngles = new Vector3(0f, 200f, 0f);
        map.Icon = t.Create("Icon").Transform;
        return (t, map, red);
    }

    [Fact]
    public void The_map_opens_on_the_stage_picture_and_its_battery_fills_in_a_thousand_frames_then_runs_flat_and_drains_when_closed()
    {
        var (t, map, red) = MapWorld(2);
        using var _ = t;
        // MapOn is a toggle: this call opens the map and the next one closes it.
        map.MapOn();
        Assert.True(map.IsOpen && map.Levels!.ActiveSelf && map.maps[2].ActiveSelf);
        Assert.False(map.maps[1].ActiveSelf);

        // 1000 frames is 16.7 s at 60 a second.
        t.RunFrames(995);
        // Each open frame adds about 0.001, so 995 frames give roughly 0.995, just short of flat.
        Assert.InRange(red.FillAmount, 0.99f, 1f);
        Assert.False(map.NoBattery!.ActiveSelf);
        // 1005 frames in all, past the 1000 that empty the battery.
        t.RunFrames(10);
        Assert.True(map.NoBattery.ActiveSelf);

        map.MapOn();
        Assert.False(map.IsOpen || map.Levels!.ActiveSelf || map.maps[2].ActiveSelf);
        var fill = red.FillAmount;
        t.RunFrames(100);
        // Closed, the bar falls at the pace it rose: 100 frames take off 0.1, and the warning goes
        // out.
        Assert.Equal(fill - 0.1f, red.FillAmount, 2);
        Assert.False(map.NoBattery.ActiveSelf);
        // The icon takes x and z from the player but keeps its own height.
        Assert.Equal(new Vector3(3f, MapImageScript.IconHeight, -4f), map.Icon!.Position);
        // The icon is turned half round from the player: 200 - 180 = 20.
        Assert.Equal(20f, map.Icon.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_stage_without_a_picture_opens_the_map_frame_alone_with_a_warning()
    {
        var (t, map, _) = MapWorld(7);
        // A real local, named with two underscores to stay apart from the discard above; it
        // disposes the world at the end of the test.
        using var __ = t;
        map.MapOn();
        Assert.True(map.IsOpen);
        Assert.All(map.maps, m => Assert.False(m.ActiveSelf));
        Assert.Contains(t.Log.Lines, l => l.Text.Contains("stage 7"));
    }

    [Fact]
    public void The_mini_map_follows_the_player_and_the_big_map_hides_the_controls_and_keeps_its_zoom_in_bounds()
    {
        // Assigned inside the setup callback, which TestWorld runs while it is being built, so the
        // fields are filled before the first frame.
        Map map = null!;
        using var t = new TestWorld(s =>
        {
            map = s.CreateObject("Map").AddComponent<Map>();
            map.panels.miniMap = s.CreateObject("miniMap");
            map.panels.bigMap = s.CreateObject("bigMap");
            map.panels.bigMap.SetActive(false);
            map.mapUI.playerIcon = s.World.CreateTemplate("Icon");
            map.mapUI.miniMapView = s.CreateObject("miniMapView").AddComponent<Camera>();
            map.mapUI.bigMapView = s.CreateObject("bigMapView").AddComponent<Camera>();
            // ShowBigMap has to bring the camera back to this position, which is checked below.
            map.mapUI.bigMapView.Transform.Position = new Vector3(0f, 40f, 0f);
            var plane = s.CreateObject("mapPlane");
            plane.Transform.Position = new Vector3(0f, -50f, 0f);
            plane.AddComponent<MoveMap>().Enabled = false;
            map.mapUI.mapPlane = plane.Transform;
            map.player = s.CreateObject("Player").Transform;
            map.player.Position = new Vector3(2f, 0f, 5f);
            map.camera = s.CreateObject("Camera").Transform;
            map.camera.EulerAngles = new Vector3(0f, 30f, 0f);
            map.UIObj = s.CreateObject("Controls");
        });
        t.RunFrames(2);
        Assert.NotNull(Map.instPlayerIcon);
        // Both follow the player's x and z: the icon sits 5 above the plane at -50, the camera 10
        // above it.
        Assert.Equal(new Vector3(2f, -45f, 5f), Map.instPlayerIcon!.Transform.Position);
        Assert.Equal(new Vector3(2f, -40f, 5f), map.mapUI.miniMapView!.Transform.Position);
        Assert.True(map.UIObj!.ActiveSelf);

        // Moved away first, so that the return to the start position can be seen.
        map.mapUI.bigMapView!.Transform.Position = new Vector3(9f, 40f, 9f);
        map.ShowBigMap(true);
        Assert.Equal(new Vector3(0f, 40f, 0f), map.mapUI.bigMapView.Transform.Position);
        Assert.True(map.mapUI.mapPlane!.Owner.GetComponent<MoveMap>()!.Enabled);
        // 100 is far enough to run into the upper limit.
        map.MapSize(100f);
        // The controls are hidden by the per-frame update, so a frame has to pass before the
        // check.
        t.RunFrames(1);
        Assert.False(map.UIObj.ActiveSelf);
        Assert.Equal(Map.MaxBigMapSize, map.mapUI.bigMapView.OrthographicSize);
        map.ShowBigMap(false);
        t.RunFrames(1);
        Assert.True(map.panels.miniMap!.ActiveSelf && map.UIObj.ActiveSelf);
    }

    [Fact]
    public void A_light_mood_sets_the_light_the_ambient_colours_and_switches_the_background_sound_only_when_it_differs()
    {
        using var t = new TestWorld();
        var moods = t.Add<LightsPerLevel>("Lights");
        moods.LightInEnv = t.Create("Sun").AddComponent<Light>();
        moods.gameplayclip = t.Create("Music").AddComponent<SoundSource>();
        var eerie = new Colors
        {
            ColorName = "Eerie",
            DirectionalLightColor = new Colour(0.3f, 0.1f, 0.1f),
            SkyColor = new Colour(0.1f, 0f, 0f),
            AmbiantColor = new Colour(0.05f, 0f, 0f),
            GroundColor = new Colour(0.02f, 0f, 0f),
            Directional_light_Enabler = false,
            BGsound = SoundClip.Silence("drone", 5f),
        };
        moods.changelight(eerie);
        // The same mood again: its clip is already playing, so the count below stays at 1.
        moods.changelight(eerie);
        Assert.Equal(1, t.World.Audio.CountPlays("drone"));
        Assert.Equal(eerie.DirectionalLightColor, moods.LightInEnv.Colour);
        // The light's object is switched off by the mood's flag, yet its colour is still set.
        Assert.False(moods.LightInEnv.Owner.ActiveSelf);
        var look = t.World.RenderSettings;
        Assert.Equal((eerie.SkyColor, eerie.AmbiantColor, eerie.GroundColor), (look.AmbientSky, look.AmbientEquator, look.AmbientGround));
    }

    [Fact]
    public void Scenery_flickers_within_its_bounds_sweeps_faces_the_camera_and_switches_objects_on_at_start()
    {
        using var t = new TestWorld();
        var flicker = t.Create("Bulb").AddComponent<Lightflicker>();
        flicker.mylight = flicker.Owner.AddComponent<Light>();
        var sweep = t.Add<Nox_SecurityCamera>("SecurityCamera");
        sweep.rotationAmount = 1f;
        t.Create("Player");
        // The board looks its camera up by this name, so the object has to carry it.
        var camera = t.Create(Nox_Billboard.CameraName);
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5f, 3f, 0f);
        var board = t.Add<Nox_Billboard>("Board");
        var later = t.Create("Later");
        later.SetActive(false);
        t.Add<Nox_ActiveOnStart>("OnStart").ToActiveObjects.Add(later);

        var seen = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            t.RunFrames(1);
            seen.Add(flicker.mylight.Intensity);
        }
        // The range check alone would pass for a steady light; the spread on the next line proves
        // that it changes.
        Assert.All(seen, v => Assert.InRange(v, 0.5f, 2.5f));
        Assert.True(seen.Max() - seen.Min() > 0.05f);
        Assert.InRange(flicker.randomintensity, 0f, 6f);
        Assert.NotEqual(0f, sweep.Transform.EulerAngles.Y);
        // The camera is 5 along x and 3 up from the board, but the board turns level: the full
        // direction would be about (0.86, 0.51, 0).
        Assert.Equal(Vector3.UnitX, board.Transform.Forward, new Nightward.Tests.Engine.Physics.Vector3Comparer(0.01f));
        Assert.True(later.ActiveSelf);
    }
}
