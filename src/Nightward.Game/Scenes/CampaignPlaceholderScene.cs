using Nightward.Engine.Scenes;

namespace Nightward.Game.Scenes;

/// <summary>
/// Stands in for a campaign scene whose story is not built yet: the range, under the scene's own
/// name and number (so its hub keeps that scene's checkpoint), and a title that says so.
/// </summary>
public sealed class CampaignPlaceholderScene(string name, int sceneNumber) : SceneBuilder
{
    readonly RangeScene _standIn = new(name, sceneNumber, name.ToUpperInvariant() + ": STORY NOT BUILT YET, THE RANGE STANDS IN");

    public override string Name => name;

    public override void Build(SceneContext scene) => _standIn.Build(scene);
}
