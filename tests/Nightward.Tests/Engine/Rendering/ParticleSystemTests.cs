/*
 * Runs particle systems in a stepped test world and checks emission, movement and expiry. Each
 * test sets the system up, advances time with RunSeconds and then reads the live particles.
 */
using System.Numerics;
using Nightward.Engine.Rendering;
using Nightward.Tests.Harness;

namespace Nightward.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void World_space_burst_stays_behind_falls_and_dies_after_its_lifetime()
    {
        using var tw = new TestWorld(_ => { });
        var blood = tw.Add<ParticleSystem>("Blood");
        // Continuous emission is stopped so that the burst of 10 is the only source.
        blood.Stop();
        blood.Space = SimulationSpace.World;
        blood.StartLifetime = 1f;
        blood.StartSpeed = 0f;
        blood.GravityModifier = 1f;
        blood.Transform.Position = new Vector3(5f, 2f, 0f);

        blood.Emit(10);
        // Moving the emitter after the burst shows that world-space particles keep their own x of
        // 5.
        blood.Transform.Position = Vector3.Zero;
        tw.RunSeconds(0.5);

        Assert.Equal(10, blood.ParticleCount);
        Assert.All(blood.Particles, p => Assert.True(p.Position.X == 5f && p.Position.Y < 2f));
        Assert.All(blood.Particles, p => Assert.True(p.Colour.A < 1f));
        // The total is now 1.1 seconds, past the lifetime of 1.
        tw.RunSeconds(0.6);
        Assert.Equal(0, blood.ParticleCount);
        Assert.False(blood.IsAlive);
    }

    [Fact]
    public void Rate_over_time_emits_that_many_per_second_until_stopped_and_caps_at_the_maximum()
    {
        using var tw = new TestWorld(_ => { });
        var smoke = tw.Add<ParticleSystem>("Smoke");
        smoke.EmissionRate = 30f;
        // A lifetime longer than the whole run means no particle expires while they are counted.
        smoke.StartLifetime = 10f;
        tw.RunSeconds(1);
        Assert.InRange(smoke.ParticleCount, 29, 31);

        smoke.Stop();
        tw.RunSeconds(1);
        Assert.InRange(smoke.ParticleCount, 29, 31);

        smoke.MaxParticles = 40;
        smoke.Emit(100);
        Assert.Equal(40, smoke.ParticleCount);
    }
}
