namespace Nightward.Engine;

/// <summary>
/// A runtime service that takes part in the frame (physics, UI, sound). Systems are called in the
/// order they were added.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After input is read, before any component call of the frame.</summary>
    void FrameStarted(World world) { }

    /// <summary>Solves one fixed step, after the components' physics-step calls.</summary>
    void PhysicsStep(World world, float step) { }

    /// <summary>After the end-of-frame routines, before destroyed objects are removed.</summary>
    void FrameEnded(World world) { }
}
