using Nightward.Engine.Objects;

namespace Nightward.Game.Player;

/// <summary>The wake-up after the fall into the level-structured scene. So far: its three looping background sounds.</summary>
public sealed class AfterFalling : Component
{
    /// <summary>The background-sound objects BG 0 to BG 2; exactly one is on at a time.</summary>
    public List<SceneObject> BG = [];
}
