using Nightward.Engine.Objects;

namespace Nightward.Game.Pickups;

/// <summary>The label of a usable object, shown when the player looks at it, and its highlight effect.</summary>
public sealed class Nox_InteractObject : Component
{
    public string ItemName = "";

    /// <summary>The highlight around the object (a particle glow), switched off once it has served.</summary>
    public SceneObject? Effect;
}
