using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Kits.Horror;
using Nightward.Game.Objectives;
using Nightward.Game.Player;
using Nightward.Game.Scenes.HorrorKit;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Player;

/// <summary>The level player in its test room, driven by its named inputs: stand somewhere, look at something, press.</summary>
public sealed class LevelRoom : IDisposable
{
    public readonly TestWorld T;
    public readonly SceneObject Player;
    public readonly Nox_RaycastManager Ray;
    public readonly Nox_PlayerHealth Health;

    public LevelRoom(Action<TestWorld>? beforeLoad = null)
    {
        T = new TestWorld();
        beforeLoad?.Invoke(T);
        T.World.Scenes.Register(new HorrorKitScene());
        T.World.Scenes.LoadNow(HorrorKitScene.SceneName);
        T.World.UI.SetScreenSize(1280, 720);
        T.RunFrames(3);
        Player = T.World.Find("Player")!;
        Ray = T.World.FindComponent<Nox_RaycastManager>()!;
        Health = Player.GetComponent<Nox_PlayerHealth>()!;
    }

    public SceneObject Find(string name) => T.World.Find(name)!;

    public Nox_MouseLook BodyLook => Player.GetComponent<Nox_MouseLook>()!;

    public Nox_MouseLook ViewLook => T.World.Find("MouseLook")!.GetComponent<Nox_MouseLook>()!;

    /// <summary>Puts the player (its body's centre) at a spot and turns the view onto a point.</summary>
    public void Face(Vector3 body, Vector3 point)
    {
        Player.Transform.Position = body;
        T.RunFrames(2);
        var eye = T.World.Find("Camera")!.Transform.Position;
        var d = Vector3.Normalize(point - eye);
        BodyLook.rotationX = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        ViewLook.rotationY = MathF.Asin(d.Y) * 180f / MathF.PI;
        BodyLook.Apply();
        ViewLook.Apply();
        T.RunFrames(2);
    }

    /// <summary>Faces an object from a spot in front of it (its centre, or a point on it).</summary>
    public void Face(Vector3 body, string name) => Face(body, Find(name).Transform.Position);

    public void Tap(string button)
    {
        T.Press(button);
        T.RunFrames(1);
        T.Release(button);
        T.RunFrames(1);
    }

    public static readonly Vector3 Stand = new(-1f, 1f, 3f);
    public static readonly Vector3 Spot = new(-2.6f, 1.7f, 3f);

    /// <summary>A box on the interactive layer with a tag, west of a free spot of the room, made and then faced.</summary>
    public SceneObject Spawn(string tag, Action<SceneObject>? configure = null, bool face = true)
    {
        var o = T.World.CreateObject("Test " + tag);
        o.Tag = tag;
        o.Layer = Nightward.Game.Kits.Fps.FpsLayers.Interactive;
        o.Transform.Position = Spot;
        o.Transform.LocalScale = new Vector3(0.4f);
        o.AddComponent<Nightward.Engine.Physics.BoxCollider>();
        configure?.Invoke(o);
        T.RunFrames(1);
        if (face) Face(Stand, Spot);
        return o;
    }

    /// <summary>Looks up at the ceiling's empty middle: the ray finds nothing within reach.</summary>
    public void LookAway() => Face(Stand, Stand + new Vector3(0f, 0f, -6f));

    public string Line => T.World.Find(Nox_UITextManager.LabelName)!.GetComponent<Text>()!.Value;

    public void Dispose() => T.Dispose();
}
