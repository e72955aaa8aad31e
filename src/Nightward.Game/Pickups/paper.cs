using System.Globalization;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Game.Flow;

namespace Nightward.Game.Pickups;

// The game's own name for the component is lower case.
#pragma warning disable CS8981

/// <summary>One of the collectable papers of the paper hunt; collected papers are remembered and counted again at every scene start.</summary>
public sealed class paper : Component
#pragma warning restore CS8981
{
    public int paperNumber = 1;
    public SoundSource? paperCollection;

    /// <summary>A development switch of the editing tool; it does nothing in the game.</summary>
    public bool clearPrefs;

    // Per game thread; their start values (8 papers, saved) are set by RunStatics.Reset.
    [ThreadStatic]
    public static int paperCount;

    [ThreadStatic]
    public static int totalPaperToCollect;

    [ThreadStatic]
    public static bool GetInSequence;

    [ThreadStatic]
    public static bool usePrefs;

    bool _counted;

    /// <summary>"3 / 8  paper collected", as the counter shows it.</summary>
    public static string CounterText(int count, int total) =>
        count.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture) + "  paper collected";

    protected override void OnCreated() => paperCount = 0;

    protected override void OnFirstFrame()
    {
        if (usePrefs && World.Store.GetInt(SavedKeys.Paper(paperNumber)) == 1) Count();
        RefreshCounter();
    }

    public void CollectPaper()
    {
        paperCollection?.PlayOneShot(paperCollection.Clip);
        if (GetInSequence && paperCount + 1 != paperNumber) return;
        if (usePrefs) World.Store.SetInt(SavedKeys.Paper(paperNumber), 1);
        Count();
        RefreshCounter();
    }

    void Count()
    {
        // A paper taken twice before it is gone (two taps in one frame) still counts once.
        if (_counted) return;
        _counted = true;
        paperCount++;
        if (paperCount >= totalPaperToCollect) UI_Managger.Instance?.popupGameComplete?.SetActive(true);
        Destroy(Owner);
    }

    static void RefreshCounter()
    {
        if (UI_Managger.Instance?.paperCountText is { } label) label.Value = CounterText(paperCount, totalPaperToCollect);
    }
}
