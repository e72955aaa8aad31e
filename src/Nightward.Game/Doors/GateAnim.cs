using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Flow;

namespace Nightward.Game.Doors;

/// <summary>A gate that swings open with a scare the first time the player walks up to it.</summary>
public sealed class GateAnim : Component
{
    public const string Line = "This looks Creapy lets investigate";

    public SceneObject? Gate;
    public SceneObject? JScare1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(SceneTags.Player)) return;
        JScare1?.SetActive(true);
        if (Gate?.GetComponent<AnimationController>() is { } animator) animator.Enabled = true;
        if (Gate?.GetComponent<SoundSource>() is { } sound) sound.Enabled = true;
        if (GameeManager.instance?.ItemInteraction is { } label) label.Value = Line;
        Destroy(Owner);
    }
}
