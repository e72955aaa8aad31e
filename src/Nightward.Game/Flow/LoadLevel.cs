using Nightward.Engine.Objects;

namespace Nightward.Game.Flow;

/// <summary>Loads a scene of the build by its index after a delay.</summary>
public sealed class LoadLevel : Component
{
    public float Delay = 3f;

    /// <summary>Build index of the scene to load.</summary>
    public int Level;

    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1f;
        Schedule(nameof(nextLevel), Delay);
    }

    public void nextLevel() => World.Scenes.Load(Level);
}
