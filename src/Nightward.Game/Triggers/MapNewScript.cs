using Nightward.Engine.Objects;

namespace Nightward.Game.Triggers;

/// <summary>The computer room's map wiring; it holds the references and does nothing of its own.</summary>
public sealed class MapNewScript : Component
{
    public Transform? Player;
    public Transform? PlayerIcon;
    public SceneObject? ComputerCam;
    public Transform? MapPlane;
}
