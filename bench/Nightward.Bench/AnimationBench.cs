/*
 * Measures one world frame that advances 200 clip players, 200 graph controllers, 200 endless
 * tweens and 200 particle emitters together. Run registers a scene, loads it, adds the tweens to
 * the loaded objects and hands world.Step to Measure.Line. It is an iterator, so nothing happens
 * until the caller enumerates it, and the world lives until that enumeration ends.
 */
using System.Numerics;
using Nightward.Engine;
using Nightward.Engine.Animation;
using Nightward.Engine.Rendering;
using Nightward.Engine.Tweens;

namespace Nightward.Bench;

/// <summary>Per-frame cost of animation, tweens and particles at scene-sized counts.</summary>
public static class AnimationBench
{
    public static IEnumerable<string> Run()
    {
        using var world = new World();
        var clip = new AnimationClip("Bob", WrapMode.Loop)
            .Position("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero))
            .Rotation("Arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)));
        var graph = new ControllerGraph();
        graph.AddBool("Run");
        graph.AddState("Idle", clip);
        graph.AddState("Walk", clip, 2f);
        // Nothing here sets Run, so the benchmark itself never asks a controller to leave Idle for
        // Walk.
        graph.AddTransition("Idle", "Walk").WhenTrue("Run");
        world.Scenes.Register("Bench", s =>
        {
            for (var i = 0; i < 200; i++)
            {
                var o = s.CreateObject("a" + i);
                s.CreateObject("Arm", o);
                var p = o.AddComponent<AnimationPlayer>();
                p.AddClip(clip);
                p.DefaultClip = "Bob";
                p.PlayOnEnable = true;
                var c = s.CreateObject("c" + i).AddComponent<AnimationController>();
                c.Graph = graph;
                var fx = s.CreateObject("fx" + i).AddComponent<ParticleSystem>();
                fx.EmissionRate = 20f;
            }
        });
        world.Scenes.LoadNow("Bench");
        // The char overload of StartsWith is case-sensitive: it picks a0 to a199 and passes over
        // the Arm children, c0 and fx0.
        var objects = world.AllActive().Where(o => o.Name.StartsWith('a')).ToList();
        foreach (var o in objects)
            world.Tweens.RotateAround(o, Vector3.UnitY, 360f, 2f).SetLoop(LoopKind.Loop);
        yield return Measure.Line("frame_200_players_200_controllers_200_tweens_200_emitters", 1000, () => world.Step(1.0 / 60.0));
    }
}
