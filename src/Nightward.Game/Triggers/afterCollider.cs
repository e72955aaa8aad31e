using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Doors;
using Nightward.Game.Objectives;
using Nightward.Game.UI;

namespace Nightward.Game.Triggers;

/// <summary>Once the player has passed: a line, the objective struck through and the steel door swinging open by itself.</summary>
public sealed class afterCollider : Component
{
    public Nox_NormalDoor? SteelDoor;
    public GameManager? GameManagerObj;
    public MySoundsManager? Obj;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!StageCheckpoint.IsPlayer(other)) return;
        Obj?.StarngeItWasLockedBefore();
        GameManagerObj?.StrikeThrough();
        if (SteelDoor != null)
        {
            SteelDoor.TypeOfSafe = SafeMode.Open;
            SteelDoor.PerformAction();
        }
        Destroy(Owner);
    }
}
