using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Objectives;

namespace Nightward.Game.Scenes.House;

/// <summary>
/// The house's furniture searches: each stage names the pieces worth searching and how many finds
/// make its goal. The goal unlocks the next slot of the stage list, types the stage's next
/// objective and switches the stage's way on (its end trigger).
/// </summary>
public sealed class HouseSearch : Component
{
    /// <summary>Finds that make the goal of stages 0 to 3; stage 4 has no search.</summary>
    public static readonly int[] Goals = [5, 10, 15, 2];

    /// <summary>The pieces that count in each stage.</summary>
    public readonly List<List<SceneObject>> PiecesByStage = [];

    /// <summary>What is switched on when the stage's goal is reached (its end trigger), by stage.</summary>
    public readonly List<SceneObject?> WayOnByStage = [];

    /// <summary>Types the stage's next objective when the goal is reached (stages 1 to 3).</summary>
    public NewLine? GoalLine;

    public Text? FoundText;
    public Text? Line;

    readonly HashSet<SceneObject> _searched = [];

    public int Found { get; private set; }

    static int Stage => GameManager.level;

    public int Goal => Stage >= 0 && Stage < Goals.Length ? Goals[Stage] : 0;

    protected override void OnFirstFrame()
    {
        if (FoundText != null) FoundText.Value = "0";
        // A stage without a search (the last) has its way open from the start.
        if (Goal == 0) WayOn();
    }

    /// <summary>Whether the object is a piece of furniture of this house at all.</summary>
    public bool IsPiece(SceneObject o) => PiecesByStage.Any(p => p.Contains(o));

    public bool Counts(SceneObject o) => Stage >= 0 && Stage < PiecesByStage.Count && PiecesByStage[Stage].Contains(o) && !_searched.Contains(o);

    public string Label(SceneObject o) => Counts(o) ? "Search the " + o.Name.ToLowerInvariant() : o.Name + " (nothing here)";

    public void Search(SceneObject o)
    {
        if (!Counts(o))
        {
            if (Line != null) Line.Value = "Nothing here";
            return;
        }
        _searched.Add(o);
        Found++;
        if (FoundText != null) FoundText.Value = Found.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Line != null) Line.Value = Found < Goal ? $"Found something in the {o.Name.ToLowerInvariant()}" : "That is everything";
        if (Found != Goal) return;
        var store = World.Store;
        // Stages 0 to 2 open the next slot of the stage list; stage 3 opens the last one at its end.
        if (Stage <= 2 && store.GetInt(SavedKeys.UnlockedStage) < Stage + 1)
        {
            store.SetInt(SavedKeys.UnlockedStage, Stage + 1);
            store.Flush();
        }
        if (Stage >= 1) GoalLine?.CoText();
        WayOn();
    }

    void WayOn()
    {
        if (Stage >= 0 && Stage < WayOnByStage.Count) WayOnByStage[Stage]?.SetActive(true);
    }
}
