/*
 * Runs particle systems in a headless host at a tenth of a second per frame, so that frame counts
 * translate directly into emission times and particle ages. Make builds each system with its
 * settings in place before it is enabled. The tests then step the host and read counts, capacity,
 * positions and colours. Lifetimes are often set to 10 seconds so that no particle dies while
 * emission is being counted.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;

namespace Tapfist.Engine.Tests.Particles;

public class ParticleTests
{
    /// <summary>
    /// The object is switched off while the component is added and set up. Enabling sizes the
    /// storage and may start play, so it must come last or it would work from default settings.
    /// </summary>
    private static ParticleSystem Make(string name, Action<ParticleSystem> setup)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        setup(ps);
        obj.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(StopBehavior.StopEmitting, 20)]
    [InlineData(StopBehavior.StopEmittingAndClear, 0)]
    public void After_stop_live_particles_run_out_or_are_cleared(StopBehavior how, int rightAfter)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var ps = Make("sparks", p =>
        {
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 20));
            p.StartLifetime = new FloatRange(0.5f, 1f);
        });
        host.Step();
        Assert.Equal(20, ps.ParticleCount);
        ps.Stop(behavior: how);
        Assert.Equal(rightAfter, ps.ParticleCount);
        host.StepFrames(3);
        Assert.False(ps.IsEmitting);
        // With the three frames above this makes 1.1 seconds after the stop, longer than the
        // longest life of 1 second.
        host.StepFrames(8);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
        Assert.False(ps.IsAlive);
    }

    [Theory]
    // Rate 10 for 5 s lives: about 50 at once; the old storage started at 16 and grew twice mid-play.
    [InlineData(10f, 5f, true, 0, 1000, 51)]
    // A one-shot cycle emits by rate for its duration only.
    [InlineData(20f, 10f, false, 0, 1000, 21)]
    // Bursts add their counts; the cap wins over everything.
    [InlineData(0f, 1f, false, 30, 1000, 31)]
    [InlineData(100f, 5f, true, 0, 40, 40)]
    public void Storage_is_sized_for_the_peak_when_enabled_and_never_grows_in_play(float rate, float life, bool looping, int burst, int max, int peak)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var ps = Make("smoke", p =>
        {
            p.PlayOnEnable = false;
            p.EmissionRate = rate;
            p.StartLifetime = new FloatRange(life / 2f, life);
            p.Duration = 1f;
            p.Looping = looping;
            p.MaxParticles = max;
            if (burst > 0) p.Bursts.Add(new ParticleBurst(0f, burst));
        });
        // The peak is the rate times the longest life, or times the duration if a one-shot cycle
        // is shorter, plus the bursts and one spare: 10 × 5 + 1 = 51, 20 × 1 + 1 = 21, 30 + 1 =
        // 31. The last row comes to 501 and is capped at 40.
        Assert.Equal(peak, ps.Capacity);
        int most = 0;
        // Each play lasts 12 seconds, past the longest life of 10. The second play shows that
        // clearing and starting again keeps the same storage.
        for (int play = 0; play < 2; play++)
        {
            ps.Play();
            for (int f = 0; f < 120; f++)
            {
                host.Step();
                most = Math.Max(most, ps.ParticleCount);
            }
            ps.Stop(behavior: StopBehavior.StopEmittingAndClear);
        }
        Assert.InRange(most, 1, peak);
        Assert.Equal(peak, ps.Capacity);
    }

    [Fact]
    public void Rate_emission_follows_the_clock_and_a_one_shot_cycle_ends_emission()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var ps = Make("dust", p =>
        {
            p.EmissionRate = 20f;
            p.Duration = 1f;
            p.Looping = false;
            p.StartLifetime = 10f;
        });
        host.StepFrames(5);
        // 20 a second for half a second.
        Assert.Equal(10, ps.ParticleCount);
        ps.EmissionEnabled = false;
        host.StepFrames(2);
        Assert.Equal(10, ps.ParticleCount);
        ps.EmissionEnabled = true;
        host.StepFrames(5);
        // The cycle's clock ran on while emission was off, so it stood at 0.7 seconds. Only 0.3
        // seconds were left of the 1 second cycle, which adds 6 and not 10.
        Assert.Equal(16, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive);
    }

    [Fact]
    public void Looping_bursts_repeat_each_cycle_and_a_pause_freezes_everything()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var ps = Make("coins", p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 0.5f;
            p.Bursts.Add(new ParticleBurst(0.2f, 3, Cycles: 2, Interval: 0.1f));
            p.StartLifetime = 10f;
        });
        host.StepFrames(5);
        // Two rounds of 3, at 0.2 and 0.3 seconds. The next cycle repeats them at 0.7 and 0.8,
        // which makes 12.
        Assert.Equal(6, ps.ParticleCount);
        host.StepFrames(5);
        Assert.Equal(12, ps.ParticleCount);
        ps.Pause();
        var before = ps.Particles[0].Position;
        host.StepFrames(10);
        Assert.Equal(12, ps.ParticleCount);
        Assert.Equal(before, ps.Particles[0].Position);
        ps.Play();
        host.Step();
        Assert.NotEqual(before, ps.Particles[0].Position);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_when_the_system_moves_and_local_ones_follow(SimulationSpace space, float expectedX)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var ps = Make("trail", p =>
        {
            p.Space = space;
            p.Shape = EmitShape.Point;
            // With a point shape and no speed, a particle has no sideways motion of its own, so
            // its X shows only whether it follows the system.
            p.StartSpeed = 0f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
            p.StartLifetime = 10f;
            p.GravityModifier = 1f;
        });
        // The particle must be born before the system moves, or both spaces would give the same X.
        host.Step();
        ps.Transform.Position = new Vector3(5f, 0f, 0f);
        host.StepFrames(10);
        var p0 = ps.Particles[0];
        Assert.Equal(expectedX, ps.ToWorld(p0).X, 3);
        Assert.True(ps.ToWorld(p0).Y < -3f, "gravity pulls particles down");
    }

    [Fact]
    public void Colour_over_life_and_children_follow_the_parent_play()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var parent = Make("hit", p => { p.PlayOnEnable = false; p.EmissionRate = 0f; });
        var child = Make("glow", p =>
        {
            p.PlayOnEnable = false;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
            p.StartLifetime = 1f;
            p.StartColor = Color.Red;
            p.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
        });
        child.Transform.SetParent(parent.Transform);
        // Shows that the child does not start by itself, so the particle counted later comes from
        // the parent's Play.
        host.Step();
        Assert.Equal(0, child.ParticleCount);
        parent.Play();
        host.StepFrames(6);
        Assert.Equal(1, child.ParticleCount);
        // The burst comes out in the first of the six frames, and the other five age it to 0.5 of
        // its 1 second life. Halfway from white to clear is 0.5 in each channel, which multiplies
        // the red start colour.
        Assert.Equal(0.5f, child.Particles[0].Color.A, 3);
        Assert.Equal(0.5f, child.Particles[0].Color.R, 3);
        parent.Stop();
        Assert.False(child.IsEmitting);
    }
}
