using Nightward.Engine.Objects;

namespace Nightward.Game.Pickups;

/// <summary>A readable note: the page shown on screen while it is read.</summary>
public sealed class Nox_Note : Component
{
    public SceneObject? UI_Note;
}
