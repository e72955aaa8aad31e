using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.Rendering;
using Nightward.Engine.Scenes;
using Nightward.Game.LevelMode;
using Nightward.Game.Scenes.Showcase;
using Nightward.Game.UI;
using Nightward.Game.Weapons;
using static Nightward.Game.Scenes.Dressing.SetDressing;

namespace Nightward.Game.Scenes.ShootingRange;

/// <summary>
/// The shooting mode's menu: the empty prison yard seen from its gate behind the mode's screens
/// (main menu, gun selection, level select), and the display where the chosen gun turns slowly
/// in a lamp's light in front of the camera.
/// </summary>
public sealed class LevelMenuScene : SceneBuilder
{
    public const string SceneName = UIController.MenuScene;

    /// <summary>Where the menu's camera stands, at the gate looking up the yard.</summary>
    public static readonly Vector3 CameraAt = new(0f, 1.7f, 16.6f);

    public override string Name => SceneName;

    public override void Build(SceneContext scene)
    {
        var world = scene.World;
        PrisonYard.Build(scene);

        var eye = scene.CreateObject("Menu Camera");
        eye.Tag = "MainCamera";
        eye.Transform.LocalPosition = CameraAt;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 90f;
        camera.AudioListener = true;
        var sway = eye.AddComponent<CameraDrift>();
        sway.Pitch = -3f;
        sway.YawSwing = 4f;
        sway.PitchSwing = 1f;
        sway.Period = 30f;

        var (display, models) = GunDisplay(scene);
        LevelMenuScreenBuilder.Build(world, display, models);
    }

    /// <summary>The gun display: one model per gun of the mode (all hidden) under a lamp, 1.6 m in front of the camera.</summary>
    static (SceneObject Display, List<SceneObject> Models) GunDisplay(SceneContext scene)
    {
        var display = scene.CreateObject("Guns3D");
        display.Transform.LocalPosition = CameraAt + new Vector3(0f, -0.15f, -2.4f);
        PointLight(scene, display, "Display lamp", new Vector3(0.6f, 1f, 1.3f), new Colour(1f, 0.9f, 0.75f), 2.2f, 5f);
        PointLight(scene, display, "Display rim", new Vector3(-0.9f, 0.3f, -0.5f), new Colour(0.6f, 0.7f, 1f), 3f, 3f);

        var grip = new Material("Gun grip", new Colour(0.24f, 0.15f, 0.1f), TextureKind.Planks);
        var barrel = new Material("Gun barrel", new Colour(0.16f, 0.16f, 0.17f));
        var models = new List<SceneObject>();
        foreach (var gun in LevelModeGuns.All)
        {
            var s = WeaponTable.Of(gun.WeaponNumber);
            var pivot = scene.CreateObject(gun.Name, display);
            // Turned side-on, every gun shown about 0.8 m long whatever its size.
            pivot.Transform.LocalEulerAngles = new Vector3(0f, 65f, 0f);
            pivot.Transform.LocalScale = new Vector3(MathF.Min(0.8f / s.Length, 2.6f));
            var turn = pivot.AddComponent<SimpleRotate>();
            turn.Rotation = Vector3.UnitY;
            turn.angle = 50f;
            turn.time = 5f;
            turn.easeType = Engine.Tweens.EaseType.EaseInOutSine;
            // Lifted a little: the darkest finishes would read as a hole under the one lamp.
            var body = new Material("Gun body", Colour.Lerp(s.Colour, new Colour(0.6f, 0.6f, 0.62f), 0.3f));
            var t = s.Thickness;
            Prop(scene, pivot, "Body", PrimitiveShape.Box, Vector3.Zero, new Vector3(t, t * 1.4f, s.Length), body);
            Prop(scene, pivot, "Grip", PrimitiveShape.Box, new Vector3(0f, -t * 1.4f, s.Length * 0.25f), new Vector3(t * 0.8f, t * 2f, t * 1.2f), grip);
            Prop(scene, pivot, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, t * 0.3f, -s.Length * 0.6f), new Vector3(t * 0.5f, s.Length * 0.25f, t * 0.5f), barrel)
                .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            if (s.Clip >= 20)
                Prop(scene, pivot, "Magazine", PrimitiveShape.Box, new Vector3(0f, -t * 1.6f, -s.Length * 0.12f), new Vector3(t * 0.6f, t * 2.2f, t * 0.9f), barrel);
            if (s.Length >= 0.45f)
                Prop(scene, pivot, "Stock", PrimitiveShape.Box, new Vector3(0f, -t * 0.4f, s.Length * 0.62f), new Vector3(t * 0.8f, t * 1.8f, s.Length * 0.3f), grip);
            pivot.SetActive(false);
            models.Add(pivot);
        }
        display.SetActive(false);
        return (display, models);
    }
}
