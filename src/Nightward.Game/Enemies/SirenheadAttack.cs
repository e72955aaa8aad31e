using Nightward.Engine.Audio;
using Nightward.Engine.Objects;

namespace Nightward.Game.Enemies;

/// <summary>The siren-headed monster's spit, fired from its attack animation: a slime ball at the target and a scream.</summary>
public sealed class SirenheadAttack : Component
{
    public SceneObject? SlimeBall;
    public Transform? Target;
    public Transform? SirenHeadMouth;
    public SoundClip? ScreamSound;
    public SoundSource? screamsound;

    public void OnSpit()
    {
        if (SlimeBall == null || SirenHeadMouth == null) return;
        var ball = World.Instantiate(SlimeBall, SirenHeadMouth.Position, System.Numerics.Quaternion.Identity);
        var effect = ball.GetComponent<Nox_ProjectileEffect>();
        if (effect != null)
        {
            effect.Target = Target;
            effect.attacker = Transform;
        }
        screamsound?.PlayOneShot(ScreamSound);
    }
}
