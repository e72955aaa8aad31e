using Nightward.Engine.Animation;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Engine.Rendering;
using Nightward.Game.Kits.Horror;

namespace Nightward.Game.Enemies;

/// <summary>The attack volume on a creature's hand or jaw: the player it touches is bitten.</summary>
public sealed class Nox_AIDamageTrigger : Component
{
    /// <summary>The level player loses this many times <see cref="damageAmount"/> per bite.</summary>
    public const float LevelDamageScale = 15f;

    public string parameter = "";
    public int parameterHash = -1;
    public int bloodParticlesBurstAmount = 10;
    public float damageAmount = 55.8f;

    /// <summary>The scene's blood burst; a bite without one still hurts.</summary>
    public ParticleSystem? bloodParticles;

    public Nox_AIStateMachine? stateMachine;
    public AnimationController? animator;

    /// <summary>Bites that landed.</summary>
    public int bites;

    protected override void OnFirstFrame()
    {
        var root = Owner;
        while (root.Parent != null) root = root.Parent;
        stateMachine = root.GetComponentInChildren<Nox_AIStateMachine>(includeInactive: true);
        if (stateMachine != null) animator = stateMachine.animator;
        parameterHash = AnimationController.HashOf(parameter);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (animator == null || other.Owner.Tag != "Player") return;
        if (bloodParticles != null)
        {
            bloodParticles.Transform.Position = Transform.Position;
            if (World.FindWithTag("MainCamera") is { } cam) bloodParticles.Transform.Rotation = cam.Transform.Rotation;
            bloodParticles.Space = SimulationSpace.World;
            bloodParticles.Emit(bloodParticlesBurstAmount);
        }
        bites++;
        var victim = other.Owner;
        PlayerHarm.Hurt(victim, damageAmount * LevelDamageScale, damageAmount, stateMachine?.Transform, true);
    }
}
