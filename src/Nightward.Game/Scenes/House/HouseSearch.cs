using System.Globalization;
using Nightward.Engine.Objects;
using Nightward.Engine.UI;
using Nightward.Game.Flow;
using Nightward.Game.Kits.Fps;
using Nightward.Game.Objectives;
using Nightward.Game.Player;

namespace Nightward.Game.Scenes.House;

/// <summary>
/// The house's stage goals. Stages 0 to 2 search furniture with the level player's ray, which
/// counts only what is tagged as furniture: the stage's own pieces get that tag as the scene
/// opens and every other piece the searched-but-not-counted one. Stage 3's two finds are the
/// things taken into the inventory. A reached goal types the stage's next objective and switches
/// the stage's way on (its end trigger).
/// </summary>
public sealed class HouseSearch : Component
{
    public const string Counted = "Furniture", NotCounted = "NotFurniture";

    /// <summary>Finds that make the goal of stages 0 to 3; stage 4 has no search.</summary>
    public static readonly int[] Goals = [5, 10, 15, 2];

    /// <summary>The pieces that count in each of stages 0 to 2.</summary>
    public readonly List<List<SceneObject>> PiecesByStage = [];

    /// <summary>Stage 3's finds: taken when they are gone from the world.</summary>
    public readonly List<SceneObject> Takes = [];

    /// <summary>What is switched on when the stage's goal is reached (its end trigger), by stage.</summary>
    public readonly List<SceneObject?> WayOnByStage = [];

    /// <summary>Types the stage's next objective when the goal is reached (stages 1 to 3).</summary>
    public NewLine? GoalLine;

    public Nox_RaycastManager? Ray;
    public Text? FoundText;

    bool _reached;

    static int Stage => GameManager.level;

    public int Goal => Stage >= 0 && Stage < Goals.Length ? Goals[Stage] : 0;

    public int Found => Stage == 3 ? Takes.Count(t => t.IsDestroyed) : Ray?.count ?? 0;

    protected override void OnFirstFrame()
    {
        var counted = Stage >= 0 && Stage < PiecesByStage.Count ? PiecesByStage[Stage] : [];
        foreach (var piece in PiecesByStage.SelectMany(p => p).Distinct())
        {
            piece.Tag = counted.Contains(piece) ? Counted : NotCounted;
            piece.Layer = FpsLayers.Interactive;
        }
        // A stage without a search shows no count.
        if (FoundText != null) FoundText.Value = Goal == 0 ? "" : "0";
        // A stage without a search (the last) has its way open from the start.
        if (Goal == 0) Reach();
    }

    protected override void OnFrame()
    {
        if (_reached || Goal == 0) return;
        if (Stage == 3)
        {
            var found = Found;
            if (FoundText != null) FoundText.Value = found.ToString(CultureInfo.InvariantCulture);
            if (found >= Goal) Reach();
        }
        // The ray gives each stage's goal once per visit and then stops offering it.
        else if (Ray is { levelCountersCounter: false }) Reach();
    }

    void Reach()
    {
        _reached = true;
        if (Stage >= 1 && Goal > 0) GoalLine?.CoText();
        if (Stage >= 0 && Stage < WayOnByStage.Count) WayOnByStage[Stage]?.SetActive(true);
    }
}
