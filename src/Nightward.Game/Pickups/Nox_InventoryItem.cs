using Nightward.Engine.Objects;

namespace Nightward.Game.Pickups;

/// <summary>An item that can be taken or examined. So far: the examine view it is shown in.</summary>
public sealed class Nox_InventoryItem : Component
{
    /// <summary>The camera of the examination view.</summary>
    public SceneObject? ExamineCamera;
}
