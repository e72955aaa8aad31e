using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Puzzles.Mechanisms;

/// <summary>The rope's end: a bucket brought to it hangs there, and the loose end stops swinging.</summary>
public sealed class bucketChanger : Component
{
    public const string BucketTag = "bucket";

    public SceneObject? Bucket;
    public SceneObject? Gayab;
    public SceneObject? EndOfRope;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(BucketTag)) return;
        Bucket?.SetActive(true);
        Gayab?.SetActive(false);
        if (EndOfRope?.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
    }
}
