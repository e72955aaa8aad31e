using Nightward.Engine.Audio;
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;
using Nightward.Game.Kits.Fps.Ai;

namespace Nightward.Game.Scenes.Creatures;

/// <summary>A loose pipe: the player who brushes it sends it clanging, and whatever hears that comes to look.</summary>
public sealed class NoiseMaker : Component
{
    public float radius = 20f;
    public SoundClip? clang;

    /// <summary>The pipe that falls over.</summary>
    public Transform? pipe;

    float _quietUntil;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player" || Clock.Time < _quietUntil) return;
        _quietUntil = (float)Clock.Time + 4f;
        GetComponent<SoundSource>()?.PlayOneShot(clang);
        if (pipe != null) pipe.LocalEulerAngles = pipe.LocalEulerAngles.Z > 45f ? new System.Numerics.Vector3(0, 0, 0) : new System.Numerics.Vector3(0, 0, 85f);
        EnemyRegistry.Find(World)?.MakeNoise(Transform.Position, radius, true);
    }
}
