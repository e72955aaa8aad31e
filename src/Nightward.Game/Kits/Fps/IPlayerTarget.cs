using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Fps;

/// <summary>The player as the kit sees it: what enemies hunt, what the weapons fire for, what blasts hurt by message.</summary>
public interface IPlayerTarget
{
    SceneObject Owner { get; }

    Transform Transform { get; }

    float hitPoints { get; }

    /// <summary>The sights are up (aiming, or the guard of a blocking weapon).</summary>
    bool zoomed { get; }

    /// <summary>A shot or swing of the player's landed on an enemy: the hit marker shows.</summary>
    void UpdateHitTime();
}
