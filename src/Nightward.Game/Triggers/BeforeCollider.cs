using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Triggers;

/// <summary>Arms the volume behind it once the player has walked through.</summary>
public sealed class BeforeCollider : Component
{
    public SceneObject? AfterCol;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!StageCheckpoint.IsPlayer(other)) return;
        AfterCol?.SetActive(true);
        Destroy(Owner);
    }
}
