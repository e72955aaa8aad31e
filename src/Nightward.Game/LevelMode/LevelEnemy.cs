using Nightward.Engine.Objects;
using Nightward.Game.Enemies;
using Nightward.Game.Kits.Fps.Ai;

namespace Nightward.Game.LevelMode;

/// <summary>
/// An enemy of a wave: comes for the player once the level has started (not while the start
/// message is read), and is counted off when it falls, with its headshot when the killing shot hit the head.
/// </summary>
public sealed class LevelEnemy : Component
{
    bool _counted;
    bool _coming;

    protected override void OnFrame()
    {
        if (_coming || LevelsController.instence is not { ClockStarted: true }) return;
        _coming = true;
        if (GetComponent<EnemyAI>() is { } ai) ai.huntPlayer = true;
    }

    protected override void OnCreated()
    {
        if (GetComponent<CharacterDamage>() is { } damage) damage.onDie.Add(Fell);
    }

    void Fell()
    {
        if (_counted) return;
        _counted = true;
        // The head's zone stamps the time of its hit just before it passes the damage on.
        var now = (float)Clock.Time;
        var headshot = GetComponentsInChildren<HitZone>(includeInactive: true).Any(z => z.headshot && z.lastHeadshotTime == now);
        LevelsController.instence?.EnemyDown(headshot);
    }
}
