/*
 * Holds the one ordered list of scene builders and feeds it to the scene manager.
 */
using Nightward.Engine.Scenes;

namespace Nightward.Game.Scenes;

/// <summary>The scenes of the build, in build order: index 0 is where the game starts.</summary>
public static class SceneList
{
    /// <summary>
    /// Position in the list is the build index, so inserting or moving an entry shifts the index of
    /// those after it. Each call constructs fresh builders.
    /// </summary>
    public static IReadOnlyList<SceneBuilder> Build() =>
    [
        new BootScene(),
        new MenuScene(),
        new Campaign.GateScene(),
        new Campaign.CellarScene(),
        new Campaign.SwampScene(),
        new Campaign.WardsScene(),
        new ProvingGroundScene(),
        new EnemiesScene(),
        new RangeScene(),
        new ArmouryScene(),
        new WorkshopScene(),
        new PuzzleRoom.PuzzleRoomScene(),
        new HorrorArmoury.HorrorArmouryScene(),
        new ShootingRange.GameplayScene(),
        new ShootingRange.LevelMenuScene(),
        new IconSheetScene(),
        new Quarters.QuartersScene(),
        new House.HouseScene(),
        new LookBookScene(),
        new Creatures.CreaturesScene(),
        new HorrorKit.HorrorKitScene(),
    ];

    /// <summary>
    /// Registers in list order, which is what carries the build order over to the manager.
    /// </summary>
    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var scene in Build()) scenes.Register(scene);
    }
}
