using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Enemies;
using Nightward.Game.Objectives;
using Nightward.Game.Scenes;
using Nightward.Game.Scenes.House;
using Nightward.Game.Weapons;
using Nightward.Tests.Game;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Scenes;

/// <summary>
/// Every scene of the build is built and played headless for a few seconds: a wiring fault
/// (a missing object, a message nobody takes, a setting left unset that a component needs)
/// shows up as an error line, a name looked up in vain or a message without a receiver.
/// </summary>
public sealed class SceneContentTests
{
    public SceneContentTests() => RunStatics.Reset();

    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var scene in SceneList.Build()) data.Add(scene.Name);
        return data;
    }

    // Names looked up at start that a scene may lack, each with its reason.
    static readonly string[] MayBeMissing =
    [
        EnemyRegistry.ObjectName, // the player keeps the enemies' register if there is one; scenes without enemies have none
    ];

    // Messages sent for whoever cares to listen: anything a scene makes usable may take them, nothing has to.
    static readonly string[] OpenHooks = [PlayerMessages.PickUpItem, PlayerMessages.ActivateObject, WeaponMessages.GetDamage, WeaponMessages.GetHit];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void The_scene_builds_and_runs_without_error_lines(string name)
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        var missed = new List<string>();
        var unanswered = new List<string>();
        t.World.FindMissed += n =>
        {
            if (!MayBeMissing.Contains(n)) missed.Add(n);
        };
        t.World.Messages.Unanswered += (target, message) => unanswered.Add($"{message} to '{target.Name}'");
        Assert.True(t.World.Scenes.LoadNow(name));
        t.RunFrames(2);
        Assert.Empty(missed);
        t.RunSeconds(4);
        Assert.Empty(t.Errors);
        Assert.Empty(unanswered);
        Assert.NotEmpty(t.World.AllActive());
    }

    [Fact]
    public void Every_message_name_the_game_sends_is_a_method_of_one_of_its_components()
    {
        var game = typeof(SceneList).Assembly;
        var methods = game.GetTypes().Where(t => t.IsSubclassOf(typeof(Nightward.Engine.Objects.Component)))
            .SelectMany(t => t.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(m => m.Name))
            .ToHashSet();
        var names = game.GetTypes().Where(t => t.Name.EndsWith("Messages", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields().Where(f => f.IsLiteral).Select(f => (t.Name + "." + f.Name, (string)f.GetRawConstantValue()!)))
            .ToList();
        Assert.NotEmpty(names);
        Assert.DoesNotContain(names, n => !methods.Contains(n.Item2) && !OpenHooks.Contains(n.Item2));
    }

    /// <summary>
    /// The level-structured house, stage by stage: what its ray needs (the search bar, the goal's
    /// counter and notice, the light moods, furniture on the ray's layer with the counted or the
    /// not-counted tag, enough counted for the stage's goal, items it can examine), what the hub
    /// needs, a way out with its end trigger, and a line for every objective the stage can reach.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_stage_of_the_house_wires_what_its_ray_and_triggers_need(int stage)
    {
        using var t = new TestWorld();
        SceneList.RegisterAll(t.World.Scenes);
        var missed = new List<string>();
        t.World.FindMissed += n =>
        {
            if (!MayBeMissing.Contains(n)) missed.Add(n);
        };
        t.Store.SetInt(SavedKeys.Stage, stage);
        Assert.True(t.World.Scenes.LoadNow(HouseScene.SceneName));
        t.RunSeconds(2);
        Assert.Empty(missed);
        Assert.Empty(t.Errors);

        var ray = t.World.FindComponent<Nox_RaycastManager>()!;
        Assert.NotNull(ray.searchbar?.GetComponent<Nightward.Game.Decoration.SearchBar>());
        Assert.NotNull(ray.ItemsPicked);
        Assert.NotNull(ray.LevelCompletePanel);
        Assert.True(ray.LightObj?._colors.Count >= 2, "the light mood has a second colour to change to");
        var hub = GameManager.instance!;
        Assert.Equal(GameManager.LastStage + 1, hub.playerPositionPerLevel.Count);
        Assert.NotNull(hub.txt);
        Assert.NotNull(hub.TotalItems);
        Assert.Equal(3, hub.BgSounds?.BG.Count);
        if (stage <= 2)
        {
            Assert.True(hub.bendiPositions.Count > stage);
            Assert.Equal(GameManager.BendiNetworks, t.World.FindComponent<AISetting>()!.waypointNetwork[0].waypointNetwork.Count);
        }

        var roots = t.World.Scenes.ActiveScene.Roots;
        List<T> All<T>() where T : class => [.. roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true))];
        var furniture = All<Nightward.Game.Decoration.GenericFurniture>().Select(f => f.Owner).ToList();
        Assert.All(furniture, o => Assert.True(Nightward.Engine.Physics.Layers.Contains(ray.layerMaskInteract, o.Layer), o.Name));
        Assert.All(furniture, o => Assert.Contains(o.Tag, new[] { ray.Furniture, ray.NotFurniture }));
        var search = All<HouseSearch>().Single();
        var counted = stage == 3 ? search.Takes.Count : furniture.Count(o => o.Tag == ray.Furniture);
        Assert.True(counted >= search.Goal, $"{counted} to find for a goal of {search.Goal}");
        if (Nox_RaycastManager.StageGoal(stage) is { } goal) Assert.Equal(goal.GoalAt, search.Goal);
        string[] itemTags = [ray.KeyTag, ray.Wellhandel, ray.Map, ray.Stone, ray.FlashlightBatteryTag, ray.ExamineTag];
        Assert.All(All<Nightward.Game.Pickups.Nox_InventoryItem>(), i =>
        {
            Assert.NotNull(i.ExamineCamera);
            Assert.Contains(i.Owner.Tag, itemTags);
        });

        // The stage's way out holds a trigger that ends it.
        var way = search.WayOnByStage[stage]!;
        Assert.Contains(way.GetComponentsInChildren<Nightward.Engine.Objects.Component>(includeInactive: true),
            c => c is Nightward.Game.Triggers.GameComplete or Nightward.Game.Triggers.StageCheckpoint or AfterFalling or Nightward.Game.Triggers.Level4Complete);
        // From the stage's first line, each line typer the stage can fire (those on its way, and the goal's once a search
        // reaches it) moves the objective on by one: every line so reached has its text.
        var first = t.Store.GetInt(SavedKeys.Objective);
        var typers = way.GetComponentsInChildren<NewLine>(includeInactive: true).Count + (search.GoalLine != null && stage is >= 1 and <= 3 ? 1 : 0);
        for (var i = first; i <= first + typers; i++) Assert.False(string.IsNullOrWhiteSpace(hub.story.ElementAtOrDefault(i)), $"objective {i} has no line");
    }
}
