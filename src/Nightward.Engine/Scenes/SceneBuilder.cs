namespace Nightward.Engine.Scenes;

/// <summary>
/// The designer data of one scene, written in code. <see cref="Build"/> creates the objects, or
/// registers steps with <see cref="SceneContext.Step"/> so that a background load spreads the
/// work over frames and reports real progress.
/// </summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    public abstract void Build(SceneContext scene);
}
