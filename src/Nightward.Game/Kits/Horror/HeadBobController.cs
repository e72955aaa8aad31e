using System.Numerics;
using Nightward.Engine.Objects;
using Nightward.Game.Kits.Fps;

namespace Nightward.Game.Kits.Horror;

/// <summary>
/// Bobs the view up and down and a little sideways with each step while the player walks, faster
/// and deeper at a sprint, and eases it back to rest when the player stops or it is switched off.
/// </summary>
public sealed class HeadBobController : Component
{
    /// <summary>Bob cycles per metre walked.</summary>
    public float bobFrequency = 0.9f;
    public float verticalAmount = 0.045f;
    public float horizontalAmount = 0.025f;
    public float sprintFactor = 1.5f;
    public float restSpeed = 6f;

    /// <summary>The walker whose speed drives the bob; found on the player when not set.</summary>
    public FpsWalker? walker;

    public Vector3 restPosition;
    public float phase;

    bool _rested = true;

    protected override void OnCreated() => restPosition = Transform.LocalPosition;

    protected override void OnFirstFrame() => walker ??= World.Find("Player")?.GetComponent<FpsWalker>();

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var speed = walker is { grounded: true } w ? new Vector2(w.velocity.X, w.velocity.Z).Length() : 0f;
        if (speed > 0.2f)
        {
            var depth = walker!.sprintActive ? sprintFactor : 1f;
            phase += speed * dt * bobFrequency * MathF.Tau;
            var bob = new Vector3(MathF.Sin(phase * 0.5f) * horizontalAmount, MathF.Abs(MathF.Sin(phase * 0.5f)) * verticalAmount * 2f - verticalAmount, 0f) * depth;
            Transform.LocalPosition = restPosition + bob;
            _rested = false;
        }
        else Rest(dt);
    }

    protected override void OnDisabled()
    {
        if (IsDestroyed) return;
        Transform.LocalPosition = restPosition;
        _rested = true;
    }

    void Rest(float dt)
    {
        if (_rested) return;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, restPosition, MathF.Min(1f, dt * restSpeed));
        if (Vector3.DistanceSquared(Transform.LocalPosition, restPosition) < 1e-8f)
        {
            Transform.LocalPosition = restPosition;
            _rested = true;
            phase = 0f;
        }
    }
}
