/*
 * Measures what the engine spends on calling component hooks by stepping a world of 1000 objects,
 * each with three components that override one different hook and do next to nothing in it.
 */
using Nightward.Engine;
using Nightward.Engine.Objects;

namespace Nightward.Bench;

/// <summary>The cost of the runtime itself: a frame of many live components doing nothing.</summary>
public static class RuntimeBench
{
    sealed class Idle : Component
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    sealed class IdleStep : Component
    {
        protected override void OnPhysicsStep() { }
    }

    sealed class IdleAfter : Component
    {
        protected override void OnAfterMovement() { }
    }

    public static IEnumerable<string> Run()
    {
        using var world = new World();
        world.Scenes.Register("Bench", s =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var o = s.CreateObject("o" + i);
                o.AddComponent<Idle>();
                o.AddComponent<IdleStep>();
                o.AddComponent<IdleAfter>();
            }
        });
        world.Scenes.LoadNow("Bench");
        // The figure is for the whole frame of 3000 components: 0.3 ms would be 0.1 us per
        // component, engine overhead included.
        yield return Measure.Line("frame_1000_objects_3_components", 2000, () => world.Step(1.0 / 60.0));
    }
}
