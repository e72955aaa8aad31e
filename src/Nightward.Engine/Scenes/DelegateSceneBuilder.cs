namespace Nightward.Engine.Scenes;

/// <summary>A scene built by a delegate: for small scenes and tests.</summary>
public sealed class DelegateSceneBuilder(string name, Action<SceneContext> build) : SceneBuilder
{
    public override string Name { get; } = name;

    public override void Build(SceneContext scene) => build(scene);
}
