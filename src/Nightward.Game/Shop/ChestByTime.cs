using System.Collections;
using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.Routines;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Platform;

namespace Nightward.Game.Shop;

/// <summary>
/// A chest that opens a fixed number of hours after it was last collected (or first seen),
/// counting down in hours, minutes and seconds once a real second, and pays its cash when
/// collected. The moment it opens is saved, so days spent away from the game count.
/// </summary>
public sealed class ChestByTime : Component
{
    public int rewardCash = 100;
    public double timeInHours = 4;
    public SceneObject? lockedObject;
    public SceneObject? unlockedObject;
    public Text? hours;
    public Text? min;
    public Text? sec;
    public Text? chestInfo;
    public Text? recievedCash;
    public Text? cashDisplayerText;

    public DateTimeOffset targetDate;
    public DateTimeOffset currentDate;

    /// <summary>The clock has passed the unlock moment at the latest check.</summary>
    public bool unlocked;

    TimeProvider Calendar => World.Service<PlatformServices>().Calendar;

    DateTimeOffset Now => Calendar.GetLocalNow();

    TimeSpan Span => TimeSpan.FromHours(timeInHours);

    protected override void OnCreated()
    {
        var store = World.Store;
        var now = Now;
        if (!store.HasKey(SavedKeys.UnlockChestTime))
        {
            targetDate = Lock(now);
            Log.Info(targetDate.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture));
        }
        else
        {
            var stored = store.GetString(SavedKeys.UnlockChestTime);
            if (!ChestTime.TryRead(stored, Calendar.LocalTimeZone, out var saved))
            {
                Log.Warning($"The chest's saved opening time \"{stored}\" cannot be read; it locks for a fresh {timeInHours.ToString(CultureInfo.InvariantCulture)} h.");
                saved = Lock(now);
            }
            else if (saved > now + Span)
            {
                // Only a clock set back (or an edited save) puts it further away than one span.
                Log.Warning($"The chest's saved opening time {saved:yyyy-MM-dd HH:mm} is more than one span away; it locks for a fresh {timeInHours.ToString(CultureInfo.InvariantCulture)} h.");
                saved = Lock(now);
            }
            targetDate = saved;
        }
        lockedObject?.SetActive(true);
        unlockedObject?.SetActive(false);
    }

    // The tick stops whenever the chest's screen is hidden; it resumes when the screen is back.
    protected override void OnEnabled() => RestartTimer();

    /// <summary>Stores and returns a new unlock moment one span from now.</summary>
    DateTimeOffset Lock(DateTimeOffset now)
    {
        var moment = now + Span;
        World.Store.SetString(SavedKeys.UnlockChestTime, ChestTime.Write(moment));
        return moment;
    }

    void RestartTimer()
    {
        StopRoutine(nameof(Timer));
        StartRoutine(nameof(Timer));
    }

    public IEnumerator Timer()
    {
        while (true)
        {
            CompairTime();
            if (unlocked) yield break;
            yield return Wait.RealSeconds(1);
        }
    }

    public void CompairTime()
    {
        currentDate = Now;
        var reward = rewardCash.ToString(CultureInfo.InvariantCulture);
        if (targetDate < currentDate)
        {
            unlocked = true;
            lockedObject?.SetActive(false);
            unlockedObject?.SetActive(true);
            Set(chestInfo, "Get " + reward + " cash Now.");
            Set(recievedCash, "Recieve " + reward + " cash");
            Set(cashDisplayerText, reward + " $");
            return;
        }
        unlocked = false;
        var left = targetDate - currentDate;
        var (h, m, s) = (Whole(left.Hours), Whole(left.Minutes), Whole(left.Seconds));
        Set(hours, h);
        Set(min, m);
        Set(sec, s);
        Set(chestInfo, "Get " + reward + " cash in " + h + " : " + m + " : " + s + " .");
    }

    /// <summary>Collects an open chest: pays once, then locks it for another span.</summary>
    public void GetReward()
    {
        CompairTime();
        // A locked chest (a second tap, a stale button) pays nothing.
        if (!unlocked) return;
        Log.Info("Add Cash Here. Cash To Add is = " + rewardCash.ToString(CultureInfo.InvariantCulture));
        ShopCash.Add(World.Store, rewardCash);
        targetDate = Lock(Now);
        unlocked = false;
        lockedObject?.SetActive(true);
        unlockedObject?.SetActive(false);
        RestartTimer();
    }

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
