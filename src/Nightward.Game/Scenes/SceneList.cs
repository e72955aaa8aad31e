using Nightward.Engine.Scenes;

namespace Nightward.Game.Scenes;

/// <summary>The scenes of the build, in build order: index 0 is where the game starts.</summary>
public static class SceneList
{
    public static IReadOnlyList<SceneBuilder> Build() =>
    [
        new BootScene(),
        new MenuScene(),
        new CampaignPlaceholderScene("1stScene"),
        new CampaignPlaceholderScene("2ndScene"),
        new CampaignPlaceholderScene("3rdScene"),
        new CampaignPlaceholderScene("4thScene"),
        new ProvingGroundScene(),
        new EnemiesScene(),
        new RangeScene(),
    ];

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var scene in Build()) scenes.Register(scene);
    }
}
