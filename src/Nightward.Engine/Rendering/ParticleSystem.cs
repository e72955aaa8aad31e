using System.Numerics;
using Nightward.Engine.Objects;

namespace Nightward.Engine.Rendering;

/// <summary>
/// Simple billboard particles: born at the object, thrown along its forward axis within a
/// spread cone, pulled by gravity, fading with age. Simulated in the frame with the cosmetic
/// random source, so effects never change gameplay randomness. The host draws
/// <see cref="Particles"/> (through <see cref="ToWorld"/>) as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float Gravity = 9.81f;

    List<Particle> _particles = [];
    bool _playing;
    float _playTime;
    float _emitDebt;

    public bool PlayOnEnable = true;

    /// <summary>Keeps emitting after <see cref="Duration"/>; otherwise emission stops then.</summary>
    public bool Looping = true;

    public float Duration = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 10f;

    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst;

    public int MaxParticles = 1000;

    public float StartLifetime = 1f;

    public float StartSpeed = 5f;

    public float StartSize = 0.1f;

    public Colour StartColour = Colour.White;

    /// <summary>Alpha falls to 0 over each particle's life.</summary>
    public bool FadeOut = true;

    /// <summary>Multiplies the world's gravity (0 for none).</summary>
    public float GravityModifier;

    /// <summary>Half-angle in degrees of the cone particles leave in around the forward axis.</summary>
    public float SpreadAngle = 25f;

    public SimulationSpace Space = SimulationSpace.Local;

    public Material? Material;

    public IReadOnlyList<Particle> Particles => _particles;

    public int ParticleCount => _particles.Count;

    public bool IsPlaying => _playing;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _playing || _particles.Count > 0;

    public Material DrawnMaterial => Material ?? Material.Default;

    public void Play()
    {
        _playing = true;
        _playTime = 0f;
        _emitDebt = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var random = World.CosmeticRandom;
        var origin = Space == SimulationSpace.World ? Transform.Position : Vector3.Zero;
        var tan = MathF.Tan(Math.Clamp(SpreadAngle, 0f, 89f) * MathF.PI / 180f);
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            // A direction in the cone around -Z: a random offset on a disc at unit distance.
            var angle = random.Range(0f, MathF.Tau);
            var radius = MathF.Sqrt(random.Value) * tan;
            var local = Vector3.Normalize(new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, -1f));
            var dir = Space == SimulationSpace.World ? Transform.TransformDirection(local) : local;
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed,
                Colour = StartColour,
                Size = StartSize,
                Lifetime = StartLifetime,
            });
        }
    }

    /// <summary>A particle position in world space.</summary>
    public Vector3 ToWorld(Vector3 position) => Space == SimulationSpace.World ? position : Transform.TransformPoint(position);

    /// <summary>Advances the particles by a time; the frame call does it with the frame time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var g = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (Space == SimulationSpace.Local && GravityModifier != 0f) g = Transform.InverseTransformDirection(g);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            if (FadeOut) p.Colour = StartColour.WithAlpha(StartColour.A * (1f - p.Life));
            _particles[i] = p;
        }
        if (!_playing) return;
        _playTime += dt;
        if (!Looping && _playTime >= Duration)
        {
            _playing = false;
            return;
        }
        _emitDebt += EmissionRate * dt;
        var n = (int)_emitDebt;
        _emitDebt -= n;
        if (n > 0) Emit(n);
    }

    protected internal override void OnEnabled()
    {
        World.Rendering.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnFrame() => Simulate(Clock.DeltaTime);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
