/*
 * Damage drains a private pool and sets down once it is empty; OnFrame refills the pool after
 * resetDelay and turns the hinge towards the angle that down calls for.
 */
using System.Numerics;
using Nightward.Engine.Audio;
using Nightward.Engine.Objects;

namespace Nightward.Game.Weapons.Legacy;

/// <summary>A range target on a hinge: enough "Damage" knocks it flat, and it swings back up after a while.</summary>
public sealed class FallingTarget : Component
{
    public float health = 40f;
    public float resetDelay = 4f;
    /// <summary>Degrees it falls back about its hinge (local X).</summary>
    public float fallAngle = -88f;
    public float fallTime = 0.25f;
    public SoundClip? fallSound;

    public bool down;
    public int hits { get; private set; }
    public int falls { get; private set; }
    public float damageTaken { get; private set; }

    float _left;
    float _downAt;
    float _angle;

    protected override void OnCreated() => _left = health;

    public void Damage(float amount)
    {
        // Hits and damage are tallied even while the target is down, but only a standing one loses
        // health.
        hits++;
        damageTaken += amount;
        if (down) return;
        _left -= amount;
        if (_left > 0f) return;
        down = true;
        falls++;
        _downAt = (float)Clock.Time;
        if (fallSound != null) World.Audio.PlayAt(fallSound, Transform.Position, 0.8f);
    }

    protected override void OnFrame()
    {
        if (down && Clock.Time - _downAt >= resetDelay)
        {
            down = false;
            _left = health;
        }
        var target = down ? fallAngle : 0f;
        // With the defaults it falls at 88 / 0.25 = 352 degrees a second and rises at a quarter of
        // that, taking one second; the 0.01 floor prevents division by zero.
        var rate = MathF.Abs(fallAngle) / MathF.Max(fallTime, 0.01f) * (down ? 1f : 0.25f);
        var step = rate * Clock.DeltaTime;
        // Landing exactly on the target once it is within one step prevents overshoot and jitter.
        _angle = MathF.Abs(target - _angle) <= step ? target : _angle + MathF.Sign(target - _angle) * step;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle * MathF.PI / 180f);
    }
}
