using Nightward.Engine.Objects;

namespace Nightward.Game.Flow;

/// <summary>The pause screen of the level-structured scenes. So far: the run-wide paused flag the kit's components read.</summary>
public sealed class Nox_PauseManager : Component
{
    [ThreadStatic]
    public static bool GamePaused;
}
