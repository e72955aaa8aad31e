using Nightward.Engine;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Scenes.Rigs;

/// <summary>
/// The two cameras of a first-person view: the view camera, which draws everything but the held
/// weapons, and above it the weapon camera, which draws only them (so they never sink into a
/// wall) and carries a small light of their own.
/// </summary>
public static class ViewCameras
{
    public static Camera Main(World world, SceneObject parent, float fieldOfView = 65f)
    {
        var o = world.CreateObject("Main Camera", parent);
        o.Tag = "MainCamera";
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.PlayerView = true;
        cam.Near = 0.05f;
        cam.AudioListener = true;
        cam.CullingMask = ~Layers.Mask(FpsLayers.ViewModel);
        return cam;
    }

    public static Camera Weapons(World world, SceneObject parent, string name, float fieldOfView)
    {
        var o = world.CreateObject(name, parent);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.Near = 0.02f;
        cam.Far = 5f;
        cam.Depth = 1f;
        cam.Clear = CameraClear.DepthOnly;
        cam.CullingMask = Layers.Mask(FpsLayers.ViewModel);
        // The hands carry their own light so the weapons read in the dark.
        var handLight = world.CreateObject("Hand Light", o);
        handLight.Transform.LocalPosition = new System.Numerics.Vector3(-0.3f, 0.3f, 0.2f);
        var light = handLight.AddComponent<Light>();
        light.Colour = new Colour(0.75f, 0.8f, 0.95f);
        light.Intensity = 1.1f;
        light.Range = 3f;
        return cam;
    }
}
