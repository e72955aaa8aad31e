using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Pickups;

/// <summary>A spot that makes a key appear when the player reaches it.</summary>
public sealed class KeyKey : Component
{
    public SceneObject? DoorKeyAfterSewer;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(SceneTags.Player)) return;
        DoorKeyAfterSewer?.SetActive(true);
        Destroy(Owner);
    }
}
