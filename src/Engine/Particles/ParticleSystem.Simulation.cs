using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Particles;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    [NotCloned] private Particle[] _particles = Array.Empty<Particle>();
    [NotCloned] private int _count;
    [NotCloned] private float _time;
    [NotCloned] private float _delayLeft;
    [NotCloned] private float _rateCarry;
    [NotCloned] private int[] _burstsFired = Array.Empty<int>();
    [NotCloned] private bool _playing;
    [NotCloned] private bool _emitting;
    [NotCloned] private bool _paused;
    [NotCloned] private RandomSource _random = new(1);

    private void PlaySelf()
    {
        if (_paused) { _paused = false; if (_playing) return; }
        if (_playing && _emitting) return;
        EnsureStorage();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        _delayLeft = StartDelay;
        Array.Clear(_burstsFired);
    }

    private void StopSelf()
    {
        _emitting = false;
        _paused = false;
        if (_count == 0) _playing = false;
    }

    private void ClearSelf()
    {
        _count = 0;
        if (!_emitting) _playing = false;
    }

    // Storage is sized for the most particles the settings can keep alive at once, when the system
    // is enabled (which for effects is when the level builds them), so neither a first nor a later
    // play grows it mid-fight. Only what Emit adds beyond that peak grows it, doubling to the cap.
    private const int FirstStorage = 16;

    private void EnsureStorage()
    {
        int max = Math.Max(1, MaxParticles);
        if (_particles.Length > max) Array.Resize(ref _particles, max);
        else
        {
            int peak = ExpectedPeak();
            if (_particles.Length < peak) Array.Resize(ref _particles, peak);
        }
        if (_count > max) _count = max;
        if (_burstsFired.Length != Bursts.Count) _burstsFired = new int[Bursts.Count];
    }

    /// <summary>
    /// The most particles alive at once that the rate and bursts can make within the longest
    /// lifetime (a non-looping cycle emits by rate for its duration only), capped by <see cref="MaxParticles"/>.
    /// </summary>
    internal int ExpectedPeak()
    {
        int max = Math.Max(1, MaxParticles);
        float life = Math.Max(0f, Math.Max(StartLifetime.Min, StartLifetime.Max));
        float rateSpan = Looping ? life : Math.Min(life, Math.Max(Duration, 0f));
        // One more than the rate gives: a step's carry can complete a particle early.
        double n = Math.Ceiling(Math.Max(0f, EmissionRate) * rateSpan) + 1;
        for (int i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            int cycles = Math.Max(1, b.Cycles);
            if (b.Interval > 0f) cycles = (int)Math.Min(cycles, Math.Floor(life / b.Interval) + 1);
            // A looping cycle fires its bursts again while the last ones still live.
            if (Looping && Duration > 0f) cycles *= (int)Math.Min(64, Math.Floor(life / Duration) + 1);
            n += (double)Math.Max(0, b.Count) * cycles;
            if (n >= max) break;
        }
        return (int)Math.Clamp(n, 1, max);
    }

    /// <summary>Particles the storage holds now without growing.</summary>
    internal int Capacity => _particles.Length;

    /// <summary>Doubles the storage towards the cap; false when the cap is reached.</summary>
    private bool GrowStorage()
    {
        int max = Math.Max(1, MaxParticles);
        if (_particles.Length >= max) return false;
        Array.Resize(ref _particles, Math.Min(max, Math.Max(FirstStorage, _particles.Length * 2)));
        return true;
    }

    internal void Step(float dt)
    {
        if (_paused) return;
        if (_count > 0) Move(dt);
        if (_playing && _emitting) RunEmission(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Move(float dt)
    {
        var g = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (Space == SimulationSpace.Local && GravityModifier != 0f) g = Transform.InverseTransformDirection(g);
        var arr = _particles;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref arr[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter when drawing soft particles; the last one fills the gap.
                arr[i] = arr[--_count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float life = p.Age / p.Lifetime;
            p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(life);
            p.Size = SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(life);
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
            FireBursts(0f);
        }
        if (_burstsFired.Length != Bursts.Count) _burstsFired = new int[Bursts.Count];
        float end = _time + dt;
        float duration = Math.Max(Duration, 0.0001f);
        // One cycle end per step is enough at frame rates; a longer stall drops the rest.
        float until = Math.Min(end, duration);
        EmitByRate(until - _time);
        _time = until;
        FireBursts(_time);
        if (end < duration) return;
        if (!Looping)
        {
            _emitting = false;
            return;
        }
        _time = Math.Min(end - duration, duration);
        Array.Clear(_burstsFired);
        EmitByRate(_time);
        FireBursts(_time);
    }

    private void EmitByRate(float span)
    {
        if (EmissionRate <= 0f || span <= 0f) return;
        _rateCarry += EmissionRate * span;
        // Frame times in floats land a hair short of whole particles; that hair counts.
        int n = (int)(_rateCarry + 1e-4f);
        _rateCarry -= n;
        if (!_emissionEnabled) return;
        for (int i = 0; i < n; i++) EmitOne();
    }

    private void FireBursts(float upTo)
    {
        for (int b = 0; b < _burstsFired.Length; b++)
        {
            var burst = Bursts[b];
            while (_burstsFired[b] < Math.Max(1, burst.Cycles) && burst.Time + _burstsFired[b] * burst.Interval <= upTo)
            {
                _burstsFired[b]++;
                if (!_emissionEnabled) continue;
                for (int i = 0; i < burst.Count; i++) EmitOne();
            }
        }
    }

    private void EmitOne()
    {
        if (_count >= _particles.Length && !GrowStorage()) return;
        var r = _random;
        ShapePoint(r, out var pos, out var dir);
        float speed = StartSpeed.Pick(r);
        if (Space == SimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        var color = StartColorMax is { } max ? Color.Lerp(StartColor, max, r.Value) : StartColor;
        float size = StartSize.Pick(r);
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Lifetime = Math.Max(0.0001f, StartLifetime.Pick(r)),
            StartSize = size,
            Size = SizeOverLifetime is null ? size : size * SizeOverLifetime.Evaluate(0f),
            Rotation = StartRotation.Pick(r),
            AngularVelocity = AngularVelocity.Pick(r),
            StartColor = color,
            Color = ColorOverLifetime is null ? color : color * ColorOverLifetime.Evaluate(0f),
        };
    }

    private void ShapePoint(RandomSource r, out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case EmitShape.Point:
                pos = Vector3.Zero;
                dir = RandomDirection(r);
                break;
            case EmitShape.Sphere:
            case EmitShape.Hemisphere:
                dir = RandomDirection(r);
                if (Shape == EmitShape.Hemisphere) dir.Y = MathF.Abs(dir.Y);
                pos = dir * (ShapeRadius * MathF.Cbrt(r.Value));
                break;
            case EmitShape.Box:
                pos = new Vector3(r.Range(-0.5f, 0.5f) * BoxSize.X, r.Range(-0.5f, 0.5f) * BoxSize.Y, r.Range(-0.5f, 0.5f) * BoxSize.Z);
                dir = Vector3.UnitY;
                break;
            default:
            {
                float a = r.Range(0f, MathF.Tau);
                float d = ShapeRadius * MathF.Sqrt(r.Value);
                pos = new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d);
                // Particles at the rim lean out by the full cone angle, those at the centre go straight up.
                float lean = ShapeRadius > 0f ? d / ShapeRadius * ConeAngle * MathX.Deg2Rad : r.Value * ConeAngle * MathX.Deg2Rad;
                dir = new Vector3(MathF.Cos(a) * MathF.Sin(lean), MathF.Cos(lean), MathF.Sin(a) * MathF.Sin(lean));
                break;
            }
        }
    }

    private static Vector3 RandomDirection(RandomSource r)
    {
        float z = r.Range(-1f, 1f);
        float a = r.Range(0f, MathF.Tau);
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
