using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Game.Triggers;

/// <summary>Drags the big map's plane with the pointer: held fire and mouse motion slide it across the ground.</summary>
public sealed class MoveMap : Component
{
    public const string DragButton = "WeaponShoot";

    /// <summary>Metres per unit of mouse motion.</summary>
    public float speed = 0.5f;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (!input.IsHeld(DragButton)) return;
        Transform.Position += new Vector3(input.Axis("Mouse X"), 0f, -input.Axis("Mouse Y")) * speed;
    }
}
