/*
 * Checks which story line the text manager shows when a scene opens, and how later lines replace
 * it. Scene writes the saved values first, then loads a small scene holding an optional scene
 * number, a label and the manager, and runs one frame so the opening line is in place. The tests
 * then read the label and the saved level, or send further lines to the manager.
 */
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Objectives;

public sealed class Nox_UITextManagerTests
{
    public Nox_UITextManagerTests() => RunStatics.Reset();

    /// <summary>
    /// A null sceneNumber leaves the GameeManager out altogether, and a null level leaves the saved
    /// level unset. The returned world belongs to the caller, which must dispose it.
    /// </summary>
    static (TestWorld T, Text Line, Nox_UITextManager Manager) Scene(int? sceneNumber, int? level, int button = 0, int gear = 0)
    {
        var t = new TestWorld();
        if (level is { } l) t.Store.SetInt(SavedKeys.Level, l);
        t.Store.SetInt(SavedKeys.AsylumButton, button);
        t.Store.SetInt(SavedKeys.Wavelength, gear);
        Text? line = null;
        Nox_UITextManager? manager = null;
        t.World.Scenes.Register(TestWorld.DefaultScene, s =>
        {
            if (sceneNumber is { } n) s.CreateObject("GameManager").AddComponent<GameeManager>().ScenemNumber = n;
            // The label is never handed to the manager, so its object must carry LabelName. The
            // text "left over" makes the empty-line case meaningful, since the manager has to
            // clear it.
            line = UiFactory.Text(UiFactory.Canvas(s.World, "Ui").Owner, Nox_UITextManager.LabelName, "left over");
            manager = s.CreateObject("FPS Player").AddComponent<Nox_UITextManager>();
        });
        t.World.Scenes.LoadNow(TestWorld.DefaultScene);
        t.RunFrames(1);
        return (t, line!, manager!);
    }

    /// <summary>
    /// Scene numbers 1 to 4 win over the stored level and are saved: number 2 with level 1 stored
    /// gives 2. Number 7 falls back to the stored 3, and with neither given the level becomes 1. A
    /// stored 9 is kept but has no line. The fourth scene needs both button and gear set to 1 for
    /// its resumed line.
    /// </summary>
    [Theory]
    [InlineData(1, null, 0, 0, 1, Nox_UITextManager.FirstSceneLine)]
    [InlineData(2, 1, 0, 0, 2, Nox_UITextManager.SecondSceneLine)]
    [InlineData(3, null, 0, 0, 3, Nox_UITextManager.ThirdSceneLine)]
    [InlineData(4, null, 1, 1, 4, Nox_UITextManager.FourthSceneResumedLine)]
    [InlineData(4, null, 1, 0, 4, Nox_UITextManager.FourthSceneLine)]
    [InlineData(4, null, 0, 1, 4, Nox_UITextManager.FourthSceneLine)]
    [InlineData(7, 3, 0, 0, 3, Nox_UITextManager.ThirdSceneLine)]
    [InlineData(null, null, 0, 0, 1, Nox_UITextManager.FirstSceneLine)]
    [InlineData(null, 9, 0, 0, 9, "")]
    public void The_opening_line_follows_the_story_scene(int? sceneNumber, int? storedLevel, int button, int gear, int level, string line)
    {
        var (t, label, _) = Scene(sceneNumber, storedLevel, button, gear);
        using var _ = t;
        Assert.Equal(level, t.Store.GetInt(SavedKeys.Level));
        Assert.Equal(line, label.Value);
    }

    [Fact]
    public void A_line_sent_by_name_or_handed_directly_replaces_the_last_and_an_empty_one_clears_it()
    {
        var (t, label, manager) = Scene(2, null);
        using var _ = t;
        // Goes by message name, the way a sender without a reference to the manager would reach
        // it; the direct call below must have the same effect.
        manager.Owner.SendMessage(ObjectiveMessages.ShowTextInfo, "NO MELEE EQUIPPED");
        Assert.Equal("NO MELEE EQUIPPED", label.Value);
        // Three seconds pass to show that a line stays until it is replaced and does not time out.
        t.RunSeconds(3);
        Assert.Equal("NO MELEE EQUIPPED", label.Value);
        manager.ShowTextInfo("Find the key to unlock swamp door");
        Assert.Equal("Find the key to unlock swamp door", label.Value);
        manager.ShowTextInfo("");
        Assert.Equal("", label.Value);
    }
}
