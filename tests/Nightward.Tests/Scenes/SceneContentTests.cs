using Nightward.Game.Kits.Fps.Ai;
using Nightward.Game.Flow;
using Nightward.Game.Player;
using Nightward.Game.Scenes;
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
}
