/*
 * Drives a particle system frame by frame through an engine harness and checks its emission,
 * lifetime, motion, caps and parent-child control from the state it shows afterwards. Make builds
 * each system with continuous emission off and a fixed one-second life, so a test turns on only
 * what it measures. The expected figures rest on a step of 0.02 s a frame, and a test runs at
 * least one frame after Play before it reads particles.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private readonly EngineHarness h = new();

    /// <summary>
    /// A rate of zero leaves bursts as the only source, and an equal minimum and maximum take
    /// chance out of the lifetime. A given parent's transform holds the new object, which makes
    /// this a child system.
    /// </summary>
    private ParticleSystem Make(string name = "Smoke", SceneObject? parent = null)
    {
        var o = h.Object(name, parent?.Transform);
        var p = o.AddComponent<ParticleSystem>();
        p.EmissionRate = 0f;
        p.LifetimeMin = p.LifetimeMax = 1f;
        return p;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_system_stops_playing()
    {
        var p = Make();
        p.BurstCount = 12;
        p.Duration = 0.1f;
        Assert.False(p.IsPlaying);

        p.Play();
        Assert.True(p.IsPlaying);
        h.Frames(1);
        Assert.Equal(12, p.ParticleCount);

        // Frame 5 ends the 0.1 s cycle: no more emission, the burst still alive.
        h.Frames(5);
        Assert.False(p.IsEmitting);
        Assert.True(p.IsPlaying);
        Assert.Equal(12, p.ParticleCount);

        // Born in frame 1, the burst is 0.98 s old after frame 50 and gone by frame 52 (float sums decide 51 or 52).
        h.Frames(44);
        Assert.Equal(12, p.ParticleCount);
        h.Frames(2);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Rate_emits_per_second_while_playing_and_stop_ends_emission_only()
    {
        var p = Make();
        p.EmissionRate = 50f;
        p.Looping = true;
        // Ten seconds outlasts the 60 frames (1.2 s) run here, so no particle dies and the count
        // changes by emission alone.
        p.LifetimeMin = p.LifetimeMax = 10f;
        p.Play();
        h.Frames(50, Stepper.DefaultFrameTime);
        Assert.InRange(p.ParticleCount, 49, 50);

        // A plain Stop leaves the live particles running, so the system still counts as playing;
        // clear: true ends that at once.
        p.Stop();
        var left = p.ParticleCount;
        h.Frames(10);
        Assert.Equal(left, p.ParticleCount);
        Assert.True(p.IsPlaying);

        p.Stop(clear: true);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Particles_move_with_their_speed_and_fall_with_gravity()
    {
        var p = Make();
        p.BurstCount = 1;
        p.SpeedMin = p.SpeedMax = 2f;
        // With no spread the particle leaves straight along +Z, so Z shows its speed alone and Y
        // gravity alone.
        p.ConeAngle = 0f;
        p.GravityModifier = 1f;
        p.LifetimeMin = p.LifetimeMax = 5f;
        p.Play();
        h.Frames(1);
        h.Frames(50);
        var q = p.Particles[0];
        Assert.Equal(2f, q.Position.Z, 0.1f); // forward at 2 m/s for 1 s
        Assert.True(q.Position.Y < -4f); // about half of 9.81 m/s² over 1 s
        Assert.True(q.Velocity.Y < -9f);
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_through_its_life()
    {
        var p = Make();
        p.BurstCount = 1;
        p.SizeMin = p.SizeMax = 1f;
        p.EndSizeFactor = 3f;
        p.StartColor = Rgba.White;
        p.EndColor = Rgba.Black;
        p.Play();
        h.Frames(1);
        h.Frames(25); // half way through 1 s
        var q = p.Particles[0];
        // Half way, the size is 1 + (3 - 1) × 0.5 = 2 and red has fallen from 255 to about 127.
        // One frame moves red by about 5, which the range allows for.
        Assert.Equal(2f, q.Size, 0.1f);
        Assert.InRange(q.Color.R, 115, 140);
    }

    [Theory]
    [InlineData(3, 50, 50)] // the system's own cap
    [InlineData(0, 500, 96)] // the lowest quality's cap
    public void Live_particles_never_pass_the_cap(int quality, int maxParticles, int expected)
    {
        h.Runtime.Services.Quality.SetLevel(quality);
        var p = Make();
        p.MaxParticles = maxParticles;
        // More than either limit, so the count shows which one held: MaxParticles (50) at level 3,
        // the quality level's 96 at level 0, where MaxParticles is 500.
        p.BurstCount = 1000;
        p.Play();
        h.Frames(1);
        Assert.Equal(expected, p.ParticleCount);
    }

    [Fact]
    public void Child_systems_play_and_stop_with_their_parent()
    {
        var parent = Make("Explosion");
        var child = Make("Sparks", parent.SceneObject);
        child.BurstCount = 5;
        parent.Play();
        h.Frames(1);
        Assert.True(child.IsPlaying);
        Assert.Equal(5, child.ParticleCount);
        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);

        // The child was stopped and cleared just above, so it could be emitting here only if this
        // Play had reached it.
        parent.Play(withChildren: false);
        Assert.False(child.IsEmitting);
    }

    [Fact]
    public void Particles_start_at_the_object_and_leave_along_its_forward_axis()
    {
        var p = Make();
        p.Transform.Position = new Vector3(4f, 1f, 0f);
        // A quarter turn about Y carries forward from +Z to +X, the axis the velocities are held
        // against.
        p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        p.BurstCount = 20;
        p.ConeAngle = 10f;
        p.Play();
        h.Frames(1);
        foreach (var q in p.Particles)
        {
            // The dot product of two unit vectors is the cosine of the angle between them, so a
            // value above cos 10.5° lies within 10.5° of +X: the cone's 10° and half a degree for
            // rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(q.Velocity), Vector3.UnitX) > MathF.Cos(10.5f * MathF.PI / 180f));
            Assert.True(Vector3.Distance(q.Position, new Vector3(4f, 1f, 0f)) < 0.1f);
        }
    }
}
