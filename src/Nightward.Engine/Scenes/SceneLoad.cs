using Nightward.Engine.Routines;

namespace Nightward.Engine.Scenes;

/// <summary>
/// A scene being loaded in the background. Progress runs from 0 to 0.9 while the scene is built
/// and stops there while activation is held; it reaches 1 when the scene is activated.
/// </summary>
public sealed class SceneLoad : IWaitable
{
    internal SceneLoad(string sceneName, Scene scene, SceneContext context)
    {
        SceneName = sceneName;
        Scene = scene;
        Context = context;
    }

    public string SceneName { get; }

    internal Scene Scene { get; }

    internal SceneContext Context { get; }

    internal int StepsDone;

    internal bool BuildStarted;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>
    /// Build work a frame may take before the rest waits for the next frame; at least one step
    /// runs each frame. Zero runs exactly one step a frame.
    /// </summary>
    public TimeSpan FrameBudget { get; set; } = TimeSpan.FromMilliseconds(6);

    /// <summary>When false, the scene is built but waits to be activated until it is set to true.</summary>
    public bool AllowActivation { get; set; } = true;

    internal bool Built => BuildStarted && StepsDone >= Context.Steps.Count;
}
