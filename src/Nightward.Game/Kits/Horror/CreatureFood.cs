using Nightward.Engine.Objects;

namespace Nightward.Game.Kits.Horror;

/// <summary>Something a hungry creature eats when it sees it (a body, raw meat): it lasts so many seconds of feeding.</summary>
public sealed class CreatureFood : Component
{
    /// <summary>Seconds of feeding left; spent food is left alone.</summary>
    public float meal = 20f;

    public bool IsSpent => meal <= 0f;

    protected override void OnEnabled() => World.Service<CreatureFoods>().All.Add(this);

    protected override void OnDisabled() => World.Service<CreatureFoods>().All.Remove(this);

    /// <summary>Eats up to <paramref name="seconds"/> of it; returns what was there to eat.</summary>
    public float Eat(float seconds)
    {
        var eaten = MathF.Min(seconds, MathF.Max(0f, meal));
        meal -= eaten;
        return eaten;
    }
}
