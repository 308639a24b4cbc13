using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// Advances the system by <paramref name="dt"/> seconds: ages and moves the live particles (the
    /// dead leave), then emits what the rate and the cycle's burst ask for. The engine calls it each
    /// frame with the scaled frame time.
    /// </summary>
    public void Simulate(float dt)
    {
        if (dt < 0)
        {
            return;
        }
        Age(dt);
        if (!emitting)
        {
            return;
        }
        if (!burstDone)
        {
            burstDone = true;
            Emit(BurstCount);
        }
        time += dt;
        var emitTime = dt;
        if (time >= Duration)
        {
            if (Looping)
            {
                // Keeps the overshoot so cycles don't drift; the next call fires the new cycle's
                // burst.
                time -= MathF.Max(Duration, 1e-3f);
                burstDone = false;
            }
            else
            {
                // Only the part of the step inside the cycle emits: with Duration 1, going from
                // 0.9 to 1.15 emits for 0.1 s.
                emitTime = MathF.Max(0f, dt - (time - Duration));
                time = Duration;
                emitting = false;
            }
        }
        // The fraction carries over: 10 per second at 0.016 s adds 0.16, so the seventh call emits
        // one.
        emitCarry += EmissionRate * emitTime;
        var n = (int)emitCarry;
        emitCarry -= n;
        Emit(n);
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        // The floor at 0 stops a long step from reversing the velocity.
        var keep = MathF.Max(0f, 1f - Damping * dt);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back ages it in this pass
                // too.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
            p.Color = Rgba.Lerp(StartColor, EndColor, t);
        }
    }

    /// <summary>
    /// Makes room for <see cref="MaxParticles"/> now rather than at the first particle: when the
    /// system is switched on, and for a pool that makes its copies ahead of their use.
    /// </summary>
    public void Reserve()
    {
        if (particles.Length != Math.Max(MaxParticles, 0))
        {
            // Sized once per change of the cap, never per frame.
            Array.Resize(ref particles, Math.Max(MaxParticles, 0));
            count = Math.Min(count, particles.Length);
        }
    }

    private void Spawn()
    {
        Reserve();
        if (count >= EffectiveCap || count >= particles.Length)
        {
            return;
        }
        var rotation = Transform.Rotation;
        var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        var cosTheta = 1f - Next() * (1f - cosMax);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = Next() * MathF.Tau;
        var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        var dir = Vector3.Transform(local, rotation);
        var offset = ShapeRadius > 0 ? InBall() * ShapeRadius : Vector3.Zero;
        var size = Between(SizeMin, SizeMax);
        particles[count++] = new Particle
        {
            Position = Transform.Position + offset,
            Velocity = dir * Between(SpeedMin, SpeedMax),
            Age = 0f,
            Lifetime = MathF.Max(Between(LifetimeMin, LifetimeMax), 1e-3f),
            StartSize = size,
            Size = size,
            Color = StartColor,
        };
    }

    private Vector3 InBall()
    {
        // About half the cube's points fall in the ball; after eight misses the centre is used.
        for (var tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(Next() * 2 - 1, Next() * 2 - 1, Next() * 2 - 1);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
        return Vector3.Zero;
    }

    private float Between(float a, float b) => a + (b - a) * Next();

    /// <summary>Xorshift: 0 (inclusive) to 1 (exclusive), cheap and repeatable.</summary>
    private float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        // The top 24 bits fit a float exactly, so the result stays below 1.
        return (random >> 8) * (1f / 16777216f);
    }
}
