using Nightward.Engine;

namespace Nightward.Game.Puzzles.CloseUp;

/// <summary>
/// The close-up views open in one world. A view open when a frame starts owns that frame's back
/// press, so the same Escape that leaves a puzzle does not also pause the game.
/// </summary>
public sealed class CloseUpViews : IWorldSystem
{
    readonly List<PuzzleView> _open = [];

    public static CloseUpViews Of(World world)
    {
        var views = world.GetSystem<CloseUpViews>();
        if (views != null) return views;
        views = new CloseUpViews();
        world.AddSystem(views);
        return views;
    }

    /// <summary>True when a close-up view was open as this frame began.</summary>
    public static bool OwnsBackPress(World world) => world.GetSystem<CloseUpViews>()?.TakesBack == true;

    public IReadOnlyList<PuzzleView> Open => _open;

    public bool TakesBack { get; private set; }

    internal void Opened(PuzzleView view)
    {
        if (!_open.Contains(view)) _open.Add(view);
    }

    internal void Closed(PuzzleView view) => _open.Remove(view);

    void IWorldSystem.FrameStarted(World world) => TakesBack = _open.Count > 0;
}
