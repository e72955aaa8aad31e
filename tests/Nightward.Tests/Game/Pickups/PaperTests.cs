/*
 * Checks how papers are counted, saved, sounded and completed as a hunt for eight. Hunt builds a
 * scene with a registry, a shared sound and numbered papers, and tests collect them through Take
 * or directly. The count and the two mode switches are statics on paper, so a test sets a switch
 * before creating its Hunt, and saved papers have to be in the store before the scene loads.
 */
using Nightward.Engine.Audio;
using Nightward.Engine.Storage;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Pickups;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Pickups;

public sealed class PaperTests
{
    /// <summary>
    /// Count and mode switches live in statics, so without this reset a test would inherit them
    /// from the one before.
    /// </summary>
    public PaperTests() => RunStatics.Reset();

    sealed class Hunt : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly List<paper> Papers = [];
        public Text Counter = null!;
        public Nightward.Engine.Objects.SceneObject Complete = null!;

        public Hunt(int papers, Action<PrefStore>? before = null)
        {
            // Runs before the load, because papers look up their saved state as the scene starts.
            before?.Invoke(T.Store);
            T.World.Scenes.Register(TestWorld.DefaultScene, s =>
            {
                // The registry, with its counter text and completion popup, is created ahead of
                // the papers that report to it.
                var registry = s.CreateObject("UI_Managger").AddComponent<UI_Managger>();
                Counter = registry.paperCountText = UiFactory.Text(UiFactory.Canvas(s.World, "Ui").Owner, "PaperCount", "");
                Complete = registry.popupGameComplete = s.CreateObject("GameComplete");
                Complete.SetActive(false);
                var sound = s.CreateObject("Paper Sound").AddComponent<SoundSource>();
                sound.Clip = SoundClip.Silence("paper_rustle", 0.2f);
                for (var n = 1; n <= papers; n++)
                {
                    var p = s.CreateObject($"Paper {n}").AddComponent<paper>();
                    // Numbers start at 1 and name the store keys "paper1", "paper2" and so on,
                    // while the list starts at 0.
                    p.paperNumber = n;
                    p.paperCollection = sound;
                    Papers.Add(p);
                }
            });
            T.World.Scenes.LoadNow(TestWorld.DefaultScene);
            T.RunFrames(1);
        }

        public void Take(int number)
        {
            Papers[number - 1].CollectPaper();
            // The extra frame lets the removal of a collected paper take effect before a test
            // looks at it.
            T.RunFrames(1);
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// In sequence, taking 1, 3, 2 counts 1, refuses 3 because 2 is due, then counts 2, which gives
    /// 2. In free order 3, 1, 2 all count.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 3, 1, 2 }, 3, new[] { 1, 2, 3 })]
    [InlineData(true, new[] { 1, 3, 2 }, 2, new[] { 1, 2 })]
    public void Papers_count_in_any_order_unless_the_hunt_is_in_sequence(bool inSequence, int[] taken, int counted, int[] saved)
    {
        paper.GetInSequence = inSequence;
        using var h = new Hunt(4);
        foreach (var n in taken) h.Take(n);
        Assert.Equal(counted, paper.paperCount);
        Assert.Equal(paper.CounterText(counted, 8), h.Counter.Value);
        // The sound plays for each attempt, including the paper refused for being out of order.
        Assert.Equal(taken.Length, h.T.World.Audio.CountPlays("paper_rustle"));
        for (var n = 1; n <= 4; n++) Assert.Equal(saved.Contains(n) ? 1 : 0, h.T.Store.GetInt("paper" + n));
        // Paper 3 taken out of order stays in the world.
        Assert.Equal(inSequence, !h.Papers[2].IsDestroyed);
    }

    [Fact]
    public void The_counter_reads_as_the_game_writes_it()
    {
        using var h = new Hunt(1);
        // The total stays 8 although this scene holds a single paper, so it does not come from
        // counting the scene's papers.
        Assert.Equal("0 / 8  paper collected", h.Counter.Value);
        h.Take(1);
        Assert.Equal("1 / 8  paper collected", h.Counter.Value);
    }

    [Fact]
    public void Papers_taken_in_an_earlier_run_count_again_and_the_eighth_completes_the_hunt_even_from_the_store()
    {
        using var h = new Hunt(8, s =>
        {
            for (var n = 1; n <= 8; n++) s.SetInt("paper" + n, 1);
        });
        // Eight stored papers reach the total during the load alone; they remove themselves and
        // show the popup without playing the pickup sound.
        Assert.Equal(8, paper.paperCount);
        Assert.True(h.Complete.ActiveSelf);
        Assert.All(h.Papers, p => Assert.True(p.IsDestroyed));
        Assert.Equal(0, h.T.World.Audio.CountPlays("paper_rustle"));
    }

    [Fact]
    public void The_eighth_paper_taken_completes_the_hunt_and_a_paper_taken_twice_counts_once()
    {
        using var h = new Hunt(8, s =>
        {
            for (var n = 1; n <= 6; n++) s.SetInt("paper" + n, 1);
        });
        Assert.Equal(6, paper.paperCount);
        // Index 6 is paper 7. Both calls fall in the same frame, before its removal can take
        // effect, so the paper itself must ignore the second.
        h.Papers[6].CollectPaper();
        h.Papers[6].CollectPaper();
        h.T.RunFrames(1);
        Assert.Equal(7, paper.paperCount);
        Assert.False(h.Complete.ActiveSelf);
        h.Take(8);
        Assert.True(h.Complete.ActiveSelf);
    }

    [Fact]
    public void Without_the_store_nothing_is_remembered()
    {
        // With the store switched off, the saved paper 1 is ignored and taking paper 2 writes
        // nothing, yet the count in memory still rises to 1.
        paper.usePrefs = false;
        using var h = new Hunt(2, s => s.SetInt("paper1", 1));
        Assert.Equal(0, paper.paperCount);
        h.Take(2);
        Assert.Equal(0, h.T.Store.GetInt("paper2"));
        Assert.Equal(1, paper.paperCount);
    }
}
