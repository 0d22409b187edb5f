using System.Numerics;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Particles;

/// <summary>
/// An emitter: a steady rate and timed bursts of particles with a lifetime, speed, size and colour that
/// change over their life. Simulated in game time after the late callbacks (so a time scale of 0 freezes
/// it), from its own seed, so it plays out the same on every run of the simulated clock.
/// </summary>
public sealed class ParticleSystem : Component, ICustomDrawable
{
    public bool PlayOnAwake = true;

    public bool Looping = true;

    /// <summary>Seconds of one loop; bursts repeat each loop, and a non-looping emitter stops emitting after it.</summary>
    public float Duration = 5f;

    /// <summary>New particles per second while playing.</summary>
    public float Rate = 10f;

    public List<ParticleBurst> Bursts = [];

    public float LifetimeMin = 1f;

    public float LifetimeMax = 1f;

    public float SpeedMin = 1f;

    public float SpeedMax = 1f;

    public float SizeMin = 0.2f;

    public float SizeMax = 0.2f;

    /// <summary>Degrees per second a particle spins, chosen between minus and plus this.</summary>
    public float Spin;

    /// <summary>Share of the world's gravity (9.81 m/s² down) pulling on the particles.</summary>
    public float GravityScale;

    /// <summary>Share of its speed a particle loses per second (air drag).</summary>
    public float Drag;

    /// <summary>Colours a new particle picks from (one at random), multiplied with <see cref="ColorOverLifetime"/>.</summary>
    public Color[] StartColors = [Color.White];

    public ColorGradient ColorOverLifetime = ColorGradient.White;

    public Curve SizeOverLifetime = Curve.One;

    public EmitterShape Shape = EmitterShape.Sphere;

    public float Radius;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25f;

    public Vector3 BoxSize = Vector3.One;

    public ParticleSprite Sprite = ParticleSprite.SoftDot;

    /// <summary>Light adds up (sparkles); otherwise particles cover what is behind them (confetti).</summary>
    public bool Additive;

    /// <summary>Move with the emitter (sleeping Zs over a bed) instead of staying where they were born.</summary>
    public bool SimulateInLocalSpace;

    public int MaxParticles = 500;

    /// <summary>0 picks a seed from the object's path, so identical scenes give identical particles.</summary>
    public uint Seed;

    private Particle[] _particles = [];
    private int _count;
    private ParticleRandom _random;
    private float _time;
    private float _emitCarry;
    private int _nextBurst;
    private bool _seeded;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seconds since <see cref="Play"/> within the current loop.</summary>
    public float Time => _time;

    public void Play()
    {
        EnsureSeeded();
        IsPlaying = true;
        _time = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureSeeded();
        for (var i = 0; i < count; i++)
            Spawn();
    }

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds of game time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Age(dt);
        if (!IsPlaying)
            return;
        var before = _time;
        _time += dt;
        EmitBursts();
        var rate = MathF.Max(0f, Rate);
        var end = Looping ? _time : MathF.Min(_time, Duration);
        var span = MathF.Max(0f, end - before);
        _emitCarry += rate * span;
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        for (var i = 0; i < whole; i++)
            Spawn();
        if (_time >= Duration && Duration > 0f)
        {
            if (Looping)
            {
                _time -= Duration;
                _nextBurst = 0;
                EmitBursts();
            }
            else
                IsPlaying = false;
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnEnable()
    {
        Runtime.Services.Get<ParticleSimulation>().Add(this);
        Runtime.Rendering.Add(this);
    }

    protected internal override void OnDisable()
    {
        Runtime.Services.Get<ParticleSimulation>().Remove(this);
        Runtime.Rendering.Remove(this);
    }

    void ICustomDrawable.DrawWorld(WorldDrawContext context) => ParticleDrawing.Draw(this, context);

    /// <summary>Where a particle is in the world now.</summary>
    internal Vector3 WorldPosition(in Particle p) => SimulateInLocalSpace ? Transform.TransformPoint(p.Position) : p.Position;

    /// <summary>Fires the bursts of this loop that are due and not fired yet (put in time order at each loop's start).</summary>
    private void EmitBursts()
    {
        if (_nextBurst == 0 && !InTimeOrder(Bursts))
            Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
        {
            for (var i = 0; i < Bursts[_nextBurst].Count; i++)
                Spawn();
            _nextBurst++;
        }
    }

    private static bool InTimeOrder(List<ParticleBurst> bursts)
    {
        for (var i = 1; i < bursts.Count; i++)
        {
            if (bursts[i].Time < bursts[i - 1].Time)
                return false;
        }
        return true;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityScale * dt, 0f);
        var keep = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles)
            return;
        if (_particles.Length < MaxParticles)
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        var (offset, direction) = StartPoint();
        var speed = _random.Range(SpeedMin, SpeedMax);
        var p = new Particle
        {
            Position = offset,
            Velocity = direction * speed,
            Lifetime = MathF.Max(0.01f, _random.Range(LifetimeMin, LifetimeMax)),
            StartSize = _random.Range(SizeMin, SizeMax),
            Rotation = _random.Range(0f, 360f),
            AngularVelocity = _random.Range(-Spin, Spin),
            StartColor = StartColors.Length == 0 ? Color.White : StartColors[(int)(_random.Next() * StartColors.Length)],
        };
        if (!SimulateInLocalSpace)
        {
            p.Position = Transform.TransformPoint(p.Position);
            p.Velocity = Transform.TransformDirection(p.Velocity);
        }
        _particles[_count++] = p;
    }

    private (Vector3 Offset, Vector3 Direction) StartPoint()
    {
        switch (Shape)
        {
            case EmitterShape.Cone:
            {
                var angle = _random.Range(0f, MathF.PI * 2f);
                var spread = MathF.Tan(ConeAngle * MathF.PI / 180f) * MathF.Sqrt(_random.Next());
                var (sin, cos) = MathF.SinCos(angle);
                var dir = Vector3.Normalize(new Vector3(cos * spread, 1f, sin * spread));
                var r = Radius * MathF.Sqrt(_random.Next());
                return (new Vector3(cos * r, 0f, sin * r), dir);
            }
            case EmitterShape.Box:
                return (new Vector3(_random.Range(-0.5f, 0.5f) * BoxSize.X, _random.Range(-0.5f, 0.5f) * BoxSize.Y, _random.Range(-0.5f, 0.5f) * BoxSize.Z), Vector3.UnitY);
            default:
            {
                var z = _random.Range(-1f, 1f);
                var a = _random.Range(0f, MathF.PI * 2f);
                var ring = MathF.Sqrt(1f - z * z);
                var dir = new Vector3(ring * MathF.Cos(a), z, ring * MathF.Sin(a));
                return (dir * Radius * _random.Next(), dir);
            }
        }
    }

    private void EnsureSeeded()
    {
        if (_seeded)
            return;
        _seeded = true;
        _random = new ParticleRandom(Seed != 0 ? Seed : ParticleRandom.Hash(SceneObject.Path));
    }
}
