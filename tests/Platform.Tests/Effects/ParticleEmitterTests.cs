/*
 * Steps a headless host through fixed frames and checks what a particle emitter has alive after
 * each stretch: bursts, steady rate, cap, motion, buffer reuse and the stop action. A test makes
 * its host first, builds its emitter through the Emitter helper, then calls host.Step and reads
 * the count or position. Simulated time passes only in those steps, so the expected numbers follow
 * from frame length times step count. Changing the frame length would shift nearly all of them.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Effects;

public class ParticleEmitterTests
{
    /// <summary>
    /// One step is 0.1 s, so Step(3) moves the simulation 0.3 s on.
    /// </summary>
    private static HeadlessHost Host() => new(new HeadlessOptions { FrameSeconds = 0.1f });

    /// <summary>
    /// Applies the settings between Stop and Play, so the cycle that the test measures starts with
    /// the rate, duration and bursts already in place.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var o = new SceneObject("fx");
        var e = o.AddComponent<ParticleEmitter>();
        // Clearing as well as stopping keeps particles made under the default settings out of the
        // counts.
        e.Stop(clear: true);
        setup(e);
        e.Play();
        return e;
    }

    [Fact]
    public void A_burst_lets_out_its_count_at_its_time_and_they_die_after_their_lifetime()
    {
        using var host = Host();
        var e = Emitter(e =>
        {
            e.Rate = 0;
            e.Looping = false;
            e.Duration = 2f;
            e.MinLifetime = e.MaxLifetime = 0.5f;
            // The later burst is added first, so the test also shows that bursts need not be
            // listed in time order.
            e.Bursts.Add(new ParticleBurst(0.3f, 12));
            e.Bursts.Add(new ParticleBurst(0f, 5));
        });
        host.Step();
        Assert.Equal(5, e.ParticleCount);
        host.Step(3); // 0.4 s: the first five are still alive (0.5 s), twelve more
        Assert.Equal(17, e.ParticleCount);
        host.Step(2); // 0.6 s: the first five are gone
        Assert.Equal(12, e.ParticleCount);
        // Ten steps, 1.0 s: the burst from 0.3 s ended at about 0.8 s, so nothing is left.
        host.Step(4);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsAlive); // still inside its 2 s cycle
        // 21 steps in all, 2.1 s, which is past the 2 s duration with no particle left.
        host.Step(11);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Emitters_that_come_and_go_keep_their_own_particles_when_their_buffers_are_reused()
    {
        using var host = Host();
        var a = Emitter(e => e.Rate = 0);
        a.Emit(40);
        a.Owner.SetActive(false); // gives its buffer back
        var b = Emitter(e => e.Rate = 0);
        b.Emit(40);
        a.Owner.SetActive(true);
        // Stop keeps living particles by default, so the count of 3 below proves that the 40 from
        // before the deactivation did not come back.
        a.Stop();
        a.Emit(3);
        Assert.Equal(3, a.ParticleCount);
        Assert.Equal(40, b.ParticleCount);
        // Growing b from 40 to 70 must neither lose its own particles nor touch the three in a.
        b.Emit(30);
        Assert.Equal(70, b.ParticleCount);
        Assert.Equal(3, a.ParticleCount);
    }

    [Fact]
    public void Rate_emission_adds_up_over_frames_and_loops_with_its_bursts()
    {
        using var host = Host();
        var e = Emitter(e =>
        {
            e.Rate = 25f; // 2.5 a frame
            e.Duration = 1f;
            e.MinLifetime = e.MaxLifetime = 10f;
            e.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        // Ten frames of 2.5 make 25, so the half particle left over in a frame has to carry into
        // the next. The 10 s lifetime outlasts the whole 2.5 s run, so no death disturbs the sums.
        host.Step(10);
        Assert.Equal(25 + 3, e.ParticleCount);
        host.Step(10);
        Assert.Equal(50 + 6, e.ParticleCount);
        e.Stop();
        host.Step(5);
        Assert.Equal(56, e.ParticleCount);
        Assert.False(e.IsEmitting);
    }

    [Fact]
    public void Max_particles_caps_the_count()
    {
        using var host = Host();
        var e = Emitter(e =>
        {
            e.Rate = 1000f;
            e.MaxParticles = 40;
            e.MinLifetime = e.MaxLifetime = 5f;
        });
        // The rate asks for 100 particles a frame, so the cap of 40 is already reached in the
        // first one.
        host.Step(3);
        Assert.Equal(40, e.ParticleCount);
    }

    [Fact]
    public void Particles_move_with_speed_and_gravity_and_world_space_ones_stay_behind()
    {
        using var host = Host();
        var local = Emitter(e =>
        {
            e.Rate = 0;
            e.Spread = 0;
            e.Direction = 0;
            e.MinSpeed = e.MaxSpeed = 1f;
            e.Gravity = new Vector2(0, -10f);
            e.MinLifetime = e.MaxLifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        var world = Emitter(e =>
        {
            e.Rate = 0;
            e.SimulationSpace = SimulationSpace.World;
            e.MinSpeed = e.MaxSpeed = 0f;
            e.MinLifetime = e.MaxLifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        host.Step();
        world.Transform.Position = new Vector3(3, 0, 0);
        local.Transform.Position = new Vector3(3, 0, 0);
        host.Step(9);
        var p = local.GetParticlePosition(0);
        Assert.Equal(4f, p.X, 3);          // 1 s at 1 unit/s, plus the emitter's move
        // Speed is raised before the move: step k falls 0.1 × k, and 0.1 × (1 + … + 10) = 5.5.
        // Moving first would give 4.5.
        Assert.Equal(-5.5f, p.Y, 2);       // ten steps of falling
        Assert.Equal(Vector2.Zero, world.GetParticlePosition(0));
    }

    [Fact]
    public void A_stop_action_removes_the_effect_once_its_last_particle_died()
    {
        using var host = Host();
        var e = Emitter(e =>
        {
            e.Rate = 0;
            e.Looping = false;
            e.Duration = 0.2f;
            e.MinLifetime = e.MaxLifetime = 0.3f;
            e.Bursts.Add(new ParticleBurst(0f, 4));
            e.StopAction = EmitterStopAction.Destroy;
        });
        var owner = e.Owner;
        // At 0.2 s the cycle is over but the particles live 0.3 s, so the owner must stay until
        // the steps below take the time to 0.4 s.
        host.Step(2);
        Assert.True(owner.IsAlive());
        Assert.False(e.IsEmitting);
        host.Step(2);
        Assert.False(owner.IsAlive());
    }
}
