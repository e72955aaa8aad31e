/*
 * Checks that a manager shows its view's objects only when the item name text holds the label it
 * expects. Each case registers a scene with the text, a hidden target and one of three managers,
 * loads it, runs a frame and compares the target's active state with the expected one.
 */
using Nightward.Game.Flow;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Puzzles.CloseUp;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Puzzles.CloseUp;

public sealed class ViewActivationTests
{
    /// <summary>
    /// The "wavepuzzle" row differs from the accepted label only in letter case, which pins the
    /// match as case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("magnet", "Megnetic Puzzle", true)]
    [InlineData("magnet", "WavePuzzle", false)]
    [InlineData("wave", "WavePuzzle", true)]
    [InlineData("wave", "wavepuzzle", false)]
    [InlineData("keypad", "KeyPadUnlock", true)]
    [InlineData("keypad", "Megnetic Puzzle", false)]
    public void A_view_s_objects_come_on_only_for_its_own_label(string kind, string label, bool shown)
    {
        using var t = new TestWorld();
        SceneObject target = null!;
        // The callback runs during LoadNow and fills target, which is null until then.
        t.World.Scenes.Register(TestWorld.DefaultScene, _ =>
        {
            var text = t.Create("ItemName").AddComponent<Text>();
            text.Value = label;
            target = t.Create("ViewPart");
            // Hidden first, so a shown target can only be the manager's doing.
            target.SetActive(false);
            var o = t.Create("Activation");
            switch (kind)
            {
                case "magnet":
                    var m = o.AddComponent<Nox_LockManager>();
                    (m.ItemNameText, m.ObjToEnable) = (text, [target]);
                    break;
                case "wave":
                    var w = o.AddComponent<LockManager>();
                    (w.ItemNameText, w.ObjToEnable) = (text, [target]);
                    break;
                default:
                    var k = o.AddComponent<KeyPadManager>();
                    (k.ItemNameText, k.ObjToEnable) = (text, [target]);
                    break;
            }
        });
        t.World.Scenes.LoadNow(TestWorld.DefaultScene);
        // The keypad tests its label as soon as it is created, before any frame.
        if (kind == "keypad") Assert.Equal(shown, target.ActiveSelf);
        t.RunFrames(1);
        Assert.Equal(shown, target.ActiveSelf);
    }
}
