/*
 * The tests cover the title screen's cash chest, which locks for a span of hours, counts down,
 * pays once when collected and locks again. The fixture builds the chest in a scene with a
 * calendar that moves only when a test moves it, while the chest's one-second tick runs on the
 * world's own time. A test therefore shifts the calendar and then runs just over a second so the
 * tick can notice. The unlock moment is kept in the store as text, and by handing that text to a
 * second fixture a test imitates closing and reopening the game.
 */
using Nightward.Game.Flow;
using System.Globalization;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.UI;
using Nightward.Game.Platform;
using Nightward.Game.Scenes.Rigs;
using Nightward.Game.Shop;
using Nightward.Tests.Engine.UI;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Game.Shop;

public sealed class ChestByTimeTests
{
    /// <summary>The title screen's chest card on a canvas, with the calendar set before it wakes.</summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The calendar and the saved time must be in place before the scene loads, because the
        /// waking chest uses both to pick its target. A null savedTime leaves the key unset, as on
        /// a first start; an empty string is stored and counts as a damaged value.
        /// </summary>
        public Fixture(ManualCalendar calendar, string? savedTime = null, double hours = 4)
        {
            RunStatics.Reset();
            Calendar = calendar;
            T = new TestWorld();
            T.World.Service<PlatformServices>().Calendar = calendar;
            if (savedTime != null) T.Store.SetString("UnlockChestTime", savedTime);
            T.World.Scenes.Register("Menu", _ =>
            {
                var canvas = UiFactory.Canvas(T.World, "Canvas").Owner;
                Chest = CashOffersBuilder.Chest(canvas, System.Numerics.Vector2.Zero);
                // The span is set while the scene is being built, ahead of the frame run below, so
                // the first countdown already uses it.
                Chest.timeInHours = hours;
            });
            T.World.Scenes.LoadNow("Menu");
            T.RunFrames(1);
        }

        public TestWorld T { get; }

        public ManualCalendar Calendar { get; }

        /// <summary>
        /// Filled by the scene callback during LoadNow, so it is set by the time the constructor
        /// returns.
        /// </summary>
        public ChestByTime Chest { get; private set; } = null!;

        public string Saved => T.Store.GetString("UnlockChestTime");

        public string Countdown => $"{Chest.hours!.Value} {Chest.min!.Value} {Chest.sec!.Value}";

        /// <summary>Moves the calendar on and lets the one-second tick look at it.</summary>
        public void Pass(TimeSpan time)
        {
            Calendar.Advance(time);
            // Slightly more than one second, so at least one tick falls inside. The calendar does
            // not move with it.
            T.RunSeconds(1.05);
        }

        public void Collect() => T.Click(Chest.unlockedObject!.FindChild("Collect")!.GetComponent<Button>()!);

        public void Dispose()
        {
            T.Dispose();
            RunStatics.Reset();
        }
    }

    /// <summary>
    /// The 30-hour case shows that whole days are dropped from the display: 30 hours is one day and
    /// 6 hours, and the text says 6 : 0 : 0. The lock itself still lasts the full 30, as the target
    /// date below confirms.
    /// </summary>
    [Theory]
    [InlineData(4, "4 0 0", "Get 150 cash in 4 : 0 : 0 .")]
    [InlineData(30, "6 0 0", "Get 150 cash in 6 : 0 : 0 .")]
    public void A_first_start_locks_for_one_span_and_counts_down_without_whole_days(double hours, string countdown, string info)
    {
        using var f = new Fixture(ManualCalendar.AtTen(), hours: hours);
        Assert.Equal(countdown, f.Countdown);
        Assert.Equal(info, f.Chest.chestInfo!.Value);
        Assert.True(f.Chest.lockedObject!.ActiveSelf);
        Assert.False(f.Chest.unlockedObject!.ActiveSelf);

        // Saved as the unlock moment's universal ticks with the local-time mark in the two top bits.
        var value = long.Parse(f.Saved, CultureInfo.InvariantCulture);
        var expected = ManualCalendar.AtTen().Now.AddHours(hours);
        // With the top bits at 10 the number is negative as a signed long. Shifting right by 62
        // leaves binary 10, which is 2, and the mask keeps the lower 62 bits, which hold the
        // ticks.
        Assert.True(value < 0);
        Assert.Equal(2UL, unchecked((ulong)value) >> 62);
        Assert.Equal(expected.UtcTicks, value & 0x3FFF_FFFF_FFFF_FFFFL);
        Assert.Equal(expected, f.Chest.targetDate);
        // Two DateTimeOffsets are equal when they name the same instant, whatever their offsets,
        // so the calendar's two-hour offset needs its own assert.
        Assert.Equal(TimeSpan.FromHours(2), f.Chest.targetDate.Offset);

        // Stops the calendar 1.05 seconds short of the target, still locked. The next step adds 2
        // seconds and lands 0.95 seconds past it, which opens the chest.
        f.Pass(TimeSpan.FromHours(hours) - TimeSpan.FromSeconds(1.05));
        Assert.False(f.Chest.unlocked);
        f.Pass(TimeSpan.FromSeconds(2));
        Assert.True(f.Chest.unlocked);
    }

    [Fact]
    public void At_the_unlock_moment_it_is_still_locked_and_a_second_later_it_opens()
    {
        var calendar = ManualCalendar.AtTen();
        using var f = new Fixture(calendar);
        // The tick counts real seconds: a world standing still does not stop it.
        f.T.World.Clock.TimeScale = 0f;
        // Exactly on the target nothing remains, yet the chest stays locked and shows zeros. It
        // opens only once the moment has passed.
        calendar.Now = f.Chest.targetDate;
        f.T.RunSeconds(1.05);
        Assert.False(f.Chest.unlocked);
        Assert.Equal("0 0 0", f.Countdown);
        f.Pass(TimeSpan.FromSeconds(1));
        Assert.True(f.Chest.unlocked);
        Assert.False(f.Chest.lockedObject!.ActiveSelf);
        Assert.True(f.Chest.unlockedObject!.ActiveSelf);
        Assert.Equal("Get 150 cash Now.", f.Chest.chestInfo!.Value);
        Assert.Equal("Recieve 150 cash", f.Chest.recievedCash!.Value);
        Assert.Equal("150 $", f.Chest.cashDisplayerText!.Value);
    }

    [Fact]
    public void Time_spent_with_the_game_closed_counts()
    {
        string saved;
        // The first world is disposed here; only the saved text is carried into the next one.
        using (var first = new Fixture(ManualCalendar.AtTen()))
            saved = first.Saved;

        var later = ManualCalendar.AtTen();
        // 3 hours 20 minutes of the 4 are gone, leaving 40 minutes. The saved text must be
        // unchanged, as a restart that wrote a new target would make the player wait again.
        later.Advance(TimeSpan.FromHours(3) + TimeSpan.FromMinutes(20));
        using (var again = new Fixture(later, saved))
        {
            Assert.Equal("0 40 0", again.Countdown);
            Assert.Equal(saved, again.Saved);
        }

        // The same calendar moves on, now well past the target, so the chest must be open straight
        // after loading, with no tick awaited.
        later.Advance(TimeSpan.FromDays(2));
        using var days = new Fixture(later, saved);
        Assert.True(days.Chest.unlocked);
    }

    [Fact]
    public void A_chest_hidden_and_shown_again_goes_on_counting()
    {
        using var f = new Fixture(ManualCalendar.AtTen());
        // While hidden, the chest does not refresh its text, so it still reads 4 0 0 an hour
        // later. Since the time left is worked out from the target and the calendar, one frame
        // after showing it again gives the right 3 0 0.
        f.Chest.Owner.SetActive(false);
        f.Pass(TimeSpan.FromHours(1));
        Assert.Equal("4 0 0", f.Countdown);
        f.Chest.Owner.SetActive(true);
        f.T.RunFrames(1);
        Assert.Equal("3 0 0", f.Countdown);
    }

    [Fact]
    public void Collecting_pays_once_and_locks_for_another_span_from_then()
    {
        var calendar = ManualCalendar.AtTen();
        using var f = new Fixture(calendar);
        f.Pass(TimeSpan.FromHours(5));
        Assert.True(f.Chest.unlocked);

        f.Collect();
        // No shop visit yet: the chest's cash adds to the starting 500.
        Assert.Equal(650, f.T.Store.GetInt("TotalCash"));
        // The new span starts at the moment of collecting. Five hours had passed, so the next
        // unlock is 9 hours after the start, not 8 as it would be if counted from the old target.
        Assert.Equal(calendar.Now.AddHours(4), f.Chest.targetDate);
        Assert.True(f.Chest.lockedObject!.ActiveSelf);
        // Calls the payout directly, past the hidden button, to show that a locked chest refuses
        // to pay by itself.
        f.Chest.GetReward();
        Assert.Equal(650, f.T.Store.GetInt("TotalCash"));

        f.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal("3 59 59", f.Countdown);
        // The payout writes this log line, so a count of one confirms that the second call did not
        // reach it.
        Assert.Equal(1, f.T.Log.Lines.Count(l => l.Text == "Add Cash Here. Cash To Add is = 150"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("-4611686018427387905")]
    [InlineData("9223372036854775807")]
    [InlineData("far")]
    public void An_unreadable_or_too_distant_saved_time_starts_a_fresh_span_with_one_warning(string saved)
    {
        var calendar = ManualCalendar.AtTen();
        // Attribute arguments must be constants, so "far" stands for a time worked out here. It is
        // well formed, but 40 hours ahead is more than the 4-hour span could have produced, so it
        // is rejected too.
        if (saved == "far") saved = ChestTime.Write(calendar.Now.AddHours(40));
        using var f = new Fixture(calendar, saved);
        Assert.Equal(calendar.Now.AddHours(4), f.Chest.targetDate);
        // The fresh target replaces the bad text in the store, so the next start reads a good
        // value.
        Assert.Equal(ChestTime.Write(calendar.Now.AddHours(4)), f.Saved);
        Assert.Equal("4 0 0", f.Countdown);
        Assert.Single(f.T.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("chest", StringComparison.Ordinal));
        Assert.Empty(f.T.Errors);
    }
}
