using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>A hiding place's view: the camera object the player sees through while hidden in it.</summary>
public sealed class Nox_SecurityMonitor : Component
{
    public SceneObject? CameraObject;
}
