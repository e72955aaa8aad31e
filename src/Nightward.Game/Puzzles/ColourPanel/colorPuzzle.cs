using Nightward.Engine.Objects;
using Nightward.Game.Doors;

namespace Nightward.Game.Puzzles.ColourPanel;

/// <summary>
/// The colour panel's check: slots 2, 4 and 6 must hold colour 1 and slots 3, 5 and 7 colour 2
/// (the first two slots are free). Right, the door unlocks; either way the panel closes.
/// </summary>
public sealed class colorPuzzle : Component
{
    /// <summary>The tag of the panel on the wall that opens the colour panel.</summary>
    public const string PuzzleTag = "ColorPuzzle";

    public const int SlotCount = 8;
    public const int FirstColour = 1;
    public const int SecondColour = 2;

    public List<SceneObject> Parents = [];
    public SceneObject? puzzlePAnel;
    public Nox_NormalDoor? NormalDoorObj;

    static readonly (int Slot, int Colour)[] Pattern =
    [
        (2, FirstColour), (4, FirstColour), (6, FirstColour),
        (3, SecondColour), (5, SecondColour), (7, SecondColour),
    ];

    public bool PatternIsRight() => Pattern.All(p => ColourIn(p.Slot) == p.Colour);

    int? ColourIn(int slot)
    {
        if (slot >= Parents.Count || Parents[slot] is not { ChildCount: > 0 } parent) return null;
        return parent.GetChild(0).GetComponent<Drag>()?.ChildId;
    }

    public void OKBtn()
    {
        if (PatternIsRight() && NormalDoorObj != null) NormalDoorObj.TypeOfSafe = SafeMode.Open;
        puzzlePAnel?.SetActive(false);
    }
}
