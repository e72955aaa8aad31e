using Nightward.Engine.Objects;

namespace Nightward.Game.Pickups;

/// <summary>An object the player can use: the name shown while looking at it, and its highlight.</summary>
public sealed class Nox_InteractObject : Component
{
    public string ItemName = "";
    public SceneObject? Effect;
}
