using Nightward.Engine.Animation;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Game.Doors;

/// <summary>A door that opens for anything that walks, falls or is thrown into its volume, and shuts behind it.</summary>
public sealed class Door : Component
{
    public const string OpenParameter = "Open";

    public AnimationController? m_Animator;

    protected override void OnCreated() => m_Animator ??= GetComponent<AnimationController>();

    protected override void OnTriggerEnter(Collider other)
    {
        m_Animator?.SetBool(OpenParameter, true);
        GetComponent<SoundSource>()?.Play();
    }

    protected override void OnTriggerExit(Collider other) => m_Animator?.SetBool(OpenParameter, false);
}
