using Nightward.Engine.Objects;
using Nightward.Engine.UI;

namespace Nightward.Game.Puzzles.ColourPanel;

/// <summary>A slot of the colour panel: it takes a dropped piece only while it holds none.</summary>
public sealed class Drop : Component, IDropHandler
{
    public int ParentID;

    public Drag? Held => Owner.Children.Select(c => c.GetComponent<Drag>()).FirstOrDefault(d => d != null);

    public void OnDrop(PointerEvent e)
    {
        if (e.Dragged?.GetComponent<Drag>() is not { IsDragged: true } piece) return;
        if (Owner.ChildCount > 0) return;
        piece.Owner.SetParent(Owner, keepWorldPosition: false);
    }

    public void OKBtn() { }
}
