/*
 * Checks emission, motion, appearance and stopping of the particle system by running a headless
 * host for set times. Make configures each system before it goes live, and the tests then compare
 * counts and particle values with figures worked out from rate, lifetime and speed. Tests that
 * move or turn the emitter afterwards must clear and replay it, since particles already out were
 * started with the old transform.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class ParticleSystemTests
{
    /// <summary>
    /// A step of 0.02 s makes 50 frames a second, so the run times used below are whole numbers of
    /// steps.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create(step: 0.02);

    /// <summary>
    /// The object is inactive while the component is added and set up, so playback first starts on
    /// activation with these settings. On an active object, the burst could go out with the
    /// defaults.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var obj = _host.World.CreateObject("smoke");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        setup(ps);
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_appears_at_once_and_every_particle_dies_at_the_end_of_its_lifetime()
    {
        var ps = Make(p => { p.Burst = 12; p.EmissionRate = 0; p.Lifetime = 1f; });
        // No frame has run yet: the burst comes with activation itself.
        Assert.Equal(12, ps.AliveCount);
        Assert.True(ps.IsPlaying);

        // 0.9 s is still inside the 1 s lifetime, and the further 0.2 s goes past it. The margins
        // keep the test clear of rounding at the exact end.
        _host.RunFor(0.9);
        Assert.Equal(12, ps.AliveCount);
        _host.RunFor(0.2);
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void The_rate_emits_that_many_a_second_within_the_pool()
    {
        var ps = Make(p => { p.EmissionRate = 50; p.Lifetime = 10f; p.MaxParticles = 80; });
        _host.RunFor(1.0);
        // 50 a second for 1 s gives 50, with one either way for rounding at a step boundary.
        Assert.InRange(ps.AliveCount, 49, 51);
        _host.RunFor(1.0);
        // 100 would have been emitted by now and none has reached its 10 s lifetime, so only
        // MaxParticles can hold the count at 80.
        Assert.Equal(80, ps.AliveCount);
    }

    [Fact]
    public void Particles_fly_within_the_cone_and_fall_with_gravity()
    {
        var ps = Make(p =>
        {
            p.Burst = 40;
            p.EmissionRate = 0;
            p.StartSpeed = 2f;
            p.ConeAngle = 20f;
            p.GravityModifier = 1f;
            p.Lifetime = 5f;
        });
        ps.Transform.Rotation = Rotations.Euler(-90, 0, 0); // forward points up
        // Removes the burst that Make sent out along the old forward, so that the loop below sees
        // only particles aimed upwards.
        ps.Stop(clear: true);
        ps.Play();
        foreach (var p in ps.Particles)
        {
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY)) * Mathx.Rad2Deg;
            Assert.True(angle <= 20.01f, $"{angle}° is outside the cone");
        }
        _host.RunFor(1.0);
        foreach (var p in ps.Particles) Assert.True(p.Velocity.Y < 0, "gravity should have turned it down by now");
    }

    [Fact]
    public void A_shape_box_spreads_the_starts_over_the_box_around_the_object()
    {
        // With zero speed and no frame run, the positions read below are the starting points
        // themselves.
        var ps = Make(p => { p.Burst = 200; p.EmissionRate = 0; p.StartSpeed = 0; p.ShapeSize = new Vector3(4, 0, 2); });
        ps.Transform.Position = new Vector3(10, 1, 0);
        ps.Stop(clear: true);
        ps.Play();
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in ps.Particles)
        {
            // The box is centred on the object: width 4 around x = 10 gives 8 to 12, depth 2
            // around z = 0 gives -1 to 1, and the zero height keeps every start at y = 1.
            Assert.InRange(p.Position.X, 8f, 12f);
            Assert.InRange(p.Position.Z, -1f, 1f);
            Assert.Equal(1f, p.Position.Y, 5);
            minX = MathF.Min(minX, p.Position.X);
            maxX = MathF.Max(maxX, p.Position.X);
        }
        Assert.True(maxX - minX > 3f, "starts should cover the box");
    }

    [Fact]
    public void Colour_and_size_move_from_start_to_end_over_the_lifetime()
    {
        var ps = Make(p =>
        {
            p.Burst = 1;
            p.EmissionRate = 0;
            p.Lifetime = 1f;
            p.StartSize = 0.2f;
            p.EndSize = 1f;
            p.StartColor = Color.White;
            p.EndColor = Color.Black;
        });
        _host.RunFor(0.5);
        var particle = ps.Particles[0];
        // Halfway through its life the size is 0.2 + 0.5 x (1 - 0.2) = 0.6, and white to black has
        // reached 0.5.
        Assert.Equal(0.6f, particle.Size, 3);
        Assert.Equal(0.5f, particle.Color.R, 3);
    }

    [Fact]
    public void Stop_ends_emission_lets_particles_finish_and_time_scale_zero_freezes_them()
    {
        var ps = Make(p => { p.EmissionRate = 20; p.Lifetime = 0.5f; });
        _host.RunFor(0.5);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        // IsEmitting and IsPlaying differ here: emission ends at once, while playing lasts as long
        // as particles are alive.
        Assert.True(ps.IsPlaying);

        _host.World.Time.TimeScale = 0;
        int frozen = ps.AliveCount;
        var first = ps.Particles[0].Position;
        // Two seconds are four times the lifetime, so with time running every particle would have
        // died.
        _host.RunFor(2.0);
        Assert.Equal(frozen, ps.AliveCount);
        Assert.Equal(first, ps.Particles[0].Position);

        _host.World.Time.TimeScale = 1;
        // 0.6 s outlasts the 0.5 s lifetime of even the youngest particle, and with emission
        // stopped none replaces it.
        _host.RunFor(0.6);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_one_shot_emitter_stops_after_its_duration_and_deactivation_clears_it()
    {
        var ps = Make(p => { p.Looping = false; p.Duration = 0.5f; p.EmissionRate = 10; p.Lifetime = 10f; });
        _host.RunFor(1.0);
        Assert.False(ps.IsEmitting);
        // Emission lasts only for the 0.5 s duration, so 10 a second gives about 5, and the 10 s
        // lifetime keeps them all alive for the count.
        Assert.InRange(ps.AliveCount, 4, 6);

        ps.SceneObject.SetActive(false);
        // Deactivation empties the system and takes it out of the registry without a frame in
        // between, unlike Stop, which lets particles finish.
        Assert.Equal(0, ps.AliveCount);
        Assert.False(RenderRegistry.Of(_host.World).ParticleSystems.Contains(ps));
    }
}
