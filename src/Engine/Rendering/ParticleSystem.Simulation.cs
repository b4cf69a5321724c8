/*
 * Steps the particles once per frame, when the render world calls Simulate: live ones age and move
 * first, then a playing system emits new ones, which therefore start ageing on the next step. Live
 * particles fill the first _count slots of the array in no lasting order, as a dead one is
 * replaced by the last. Timed emission, bursts and outside callers share Emit, which drops
 * whatever does not fit.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

// Ageing, moving and emitting particles; no allocation once the array exists.
public sealed partial class ParticleSystem
{
    private const float Gravity = -9.81f;

    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private float _cycleTime;
    /// <summary>
    /// Fraction of a particle owed from earlier steps, so low rates still emit at high frame rates.
    /// </summary>
    [NonSerialized] private float _emitDebt;

    /// <summary>Emits particles now, as many as fit.</summary>
    public void Emit(int count)
    {
        // The array starts empty, so a call that comes before it is sized must allocate it here.
        if (_particles.Length != _maxParticles) ResizeBuffer();
        var random = RequiredEngine.Random;
        for (var i = 0; i < count && _count < _particles.Length; i++) _particles[_count++] = Spawn(random);
    }

    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Age(deltaTime);
        if (_playing) Emission(deltaTime);
    }

    private void Age(float deltaTime)
    {
        var gravity = new Vector3(0f, Gravity * _gravityModifier * deltaTime, 0f);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back makes the loop age it
                // too. With 5 alive and slot 1 dying, slot 4 moves to 1 and slot 1 is visited
                // again.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            // Recomputed from the current settings, so colour changes reach live particles; size
            // and lifetime stay as set at birth.
            p.Color = _startColor * Color.Lerp(_colorOverLifetimeStart, _colorOverLifetimeEnd, p.NormalizedAge);
        }
    }

    private void Emission(float deltaTime)
    {
        var from = _cycleTime;
        _cycleTime += deltaTime;
        if (_emissionEnabled && from < _duration)
        {
            EmitOverTime(deltaTime);
            EmitBursts(from, MathF.Min(_cycleTime, _duration));
        }
        // Past its end, a non-looping system stays playing until the last particle has died.
        if (_cycleTime < _duration) return;
        if (_looping)
        {
            // A frame longer than the cycle wraps it as often as needed, or the cycle drifts past its end and emission stops for good.
            _cycleTime %= _duration;
            // Covers the start of the new cycle: with a duration of 5, a step from 4.99 to 5.01
            // checks [4.99, 5) above and [0, 0.01) here.
            if (_emissionEnabled) EmitBursts(0f, _cycleTime);
        }
        else if (_count == 0)
        {
            _playing = false;
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        _emitDebt += _rateOverTime * deltaTime;
        // At 10 per second and 0.016 s steps the debt grows by 0.16; the seventh step reaches
        // 1.12, emits one and keeps 0.12.
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        if (whole > 0) Emit(whole);
    }

    // Bursts due in [from, to) of the cycle, so a burst at 0 fires on the first step of each cycle.
    private void EmitBursts(float from, float to)
    {
        for (var i = 0; i < _bursts.Count; i++)
        {
            var time = _bursts[i].Time;
            if (time >= from && time < to) Emit(_bursts[i].Count);
        }
    }

    private Particle Spawn(Random random)
    {
        var (localPosition, localDirection) = _shape == ParticleShape.Sphere ? SphereStart(random) : ConeStart(random);
        return new Particle
        {
            Position = Transform.TransformPoint(localPosition),
            Velocity = Transform.TransformDirection(localDirection) * _startSpeed,
            Color = _startColor * _colorOverLifetimeStart,
            Size = _startSize,
            Age = 0f,
            Lifetime = _startLifetime,
        };
    }

    private (Vector3, Vector3) ConeStart(Random random)
    {
        var (sin, cos) = MathF.SinCos(random.NextSingle() * 2f * MathF.PI);
        // The square root spreads starts evenly over the disk: half the radius holds a quarter of
        // the area, and 0.25 gives 0.5.
        var spread = MathF.Sqrt(random.NextSingle());
        var position = new Vector3(cos, sin, 0f) * (_shapeRadius * spread);
        // Sharing `spread` sends the centre straight along +Z and the rim out at the full angle.
        var tilt = MathF.Tan(_shapeAngle * MathX.Deg2Rad) * spread;
        var direction = Vector3.Normalize(new Vector3(cos * tilt, sin * tilt, 1f));
        return (position, direction);
    }

    private (Vector3, Vector3) SphereStart(Random random)
    {
        var z = random.NextSingle() * 2f - 1f;
        var (sin, cos) = MathF.SinCos(random.NextSingle() * 2f * MathF.PI);
        var ring = MathF.Sqrt(1f - z * z);
        var direction = new Vector3(ring * cos, ring * sin, z);
        // The cube root fills the ball evenly by volume: 0.125 gives half the radius.
        return (direction * (_shapeRadius * MathF.Cbrt(random.NextSingle())), direction);
    }

    private void ResizeBuffer()
    {
        if (_particles.Length == _maxParticles) return;
        var resized = new Particle[_maxParticles];
        // Shrinking from 256 to 100 with 150 alive keeps slots 0 to 99 and discards the rest.
        _count = Math.Min(_count, _maxParticles);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }
}
