using System.Collections;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Game.Player;

namespace Nightward.Game.Flow;

/// <summary>The hub of a story gameplay scene. So far: the player and the continue-after-death state.</summary>
public sealed class GameeManager : Component
{
    public const float InvisibleSeconds = 5f;

    /// <summary>The manager of the current scene.</summary>
    public static GameeManager? instance;

    public FPSPlayer? player;

    /// <summary>The continue offer has been used in this scene visit.</summary>
    public bool Continue;

    protected override void OnEnabled() => instance = this;

    /// <summary>After a continue the player stays invulnerable a few seconds, then can be hurt again.</summary>
    public IEnumerator JustWaitForInvisible()
    {
        yield return Wait.Seconds(InvisibleSeconds);
        if (player != null) player.invulnerable = false;
    }
}
