using System.Numerics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Rendering;

/// <summary>
/// Flat round (or shaped) particles, simulated in game time in world space, so the same frames give the same particles.
/// Particles leave the node within <see cref="ShapeRadius"/> and fly outwards inside a cone of <see cref="ConeAngle"/>
/// degrees around the node's up axis (180: in every direction), slowing with <see cref="Drag"/> and falling with
/// <see cref="Gravity"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> _particles = new();
    private Random _random = new(1);
    private float _cycleTime;
    private float _emitDebt;
    private bool _playing;
    private int _nextBurst;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = -1f;
    public float StartSpeed { get; set; } = 2f;
    public float StartSpeedMax { get; set; } = -1f;
    public float StartSize { get; set; } = 0.2f;
    public float StartSizeMax { get; set; } = -1f;

    /// <summary>Colours at birth and death; particles fade from one to the other over their life.</summary>
    public CoreColor StartColor { get; set; } = CoreColor.White;
    public CoreColor EndColor { get; set; } = CoreColor.White.WithAlpha(0f);

    /// <summary>Size at death as a multiple of the size at birth.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>When set, each particle picks its birth colour from these instead of <see cref="StartColor"/>.</summary>
    public CoreColor[]? StartColors { get; set; }

    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    public float ShapeRadius { get; set; }
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Acceleration in world units per second squared (the board's "down" is +Z).</summary>
    public Vector3 Gravity { get; set; }
    public float Drag { get; set; }
    public int MaxParticles { get; set; } = 500;

    public Sprite Sprite { get; set; } = Sprite.FromShape(SpriteShape.Circle);

    /// <summary>Seed of this system's own random source (it never draws from the game's).</summary>
    public int Seed
    {
        get => _seed;
        set { _seed = value; _random = new Random(value); }
    }

    private int _seed = 1;

    public bool IsPlaying => _playing;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsBusy => _playing || _particles.Count > 0;
    public int ParticleCount => _particles.Count;
    public IReadOnlyList<Particle> Particles => _particles;

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        SortBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++) _particles.Add(NewParticle());
    }

    /// <summary>Advances the particles by <paramref name="dt"/> game seconds (the frame loop does this every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            if (Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
        if (!_playing) return;

        _cycleTime += dt;
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _cycleTime) Emit(Bursts[_nextBurst++].Count);
        _emitDebt += RateOverTime * dt;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        Emit(n);

        if (_cycleTime >= Duration)
        {
            if (Looping) { _cycleTime -= Duration; _nextBurst = 0; }
            else _playing = false;
        }
    }

    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeMultiplier - 1f) * p.Life);

    public CoreColor ColorOf(in Particle p) => CoreColor.Lerp(p.Tint, EndColorFor(p), p.Life) * GetDrawColor();

    protected override void Start()
    {
        SortBursts();
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        float dt = SceneObject.Scene?.Host.Time.DeltaTime ?? 0f;
        Simulate(dt);
    }

    private CoreColor EndColorFor(in Particle p) => StartColors is null ? EndColor : p.Tint with { A = EndColor.A };

    private void SortBursts() => Bursts.Sort((a, b) => a.Time.CompareTo(b.Time));

    private float Range(float min, float max) => max < min ? min : min + (float)_random.NextDouble() * (max - min);

    private Particle NewParticle()
    {
        var up = Node.Up;
        var dir = RandomDirectionInCone(up, ConeAngle);
        var offset = ShapeRadius > 0f ? RandomDirectionInCone(up, 180f) * ShapeRadius * (float)_random.NextDouble() : Vector3.Zero;
        var tint = StartColors is { Length: > 0 } cs ? cs[_random.Next(cs.Length)] : StartColor;
        return new Particle
        {
            Position = Node.Position + offset,
            Velocity = dir * Range(StartSpeed, StartSpeedMax),
            Lifetime = Math.Max(0.01f, Range(StartLifetime, StartLifetimeMax)),
            StartSize = Range(StartSize, StartSizeMax),
            Rotation = (float)_random.NextDouble() * 360f,
            Tint = tint,
        };
    }

    private Vector3 RandomDirectionInCone(Vector3 axis, float angleDeg)
    {
        float cosMax = MathF.Cos(Math.Clamp(angleDeg, 0f, 180f) * Core.Rotations.Deg2Rad);
        float z = 1f - (float)_random.NextDouble() * (1f - cosMax);
        float phi = (float)_random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
        var rot = Core.Rotations.LookRotation(axis, MathF.Abs(axis.Z) > 0.9f ? Vector3.UnitY : Vector3.UnitZ);
        // LookRotation maps +Z to the axis; our cone is around +Y locally, so swap first.
        return Vector3.Transform(new Vector3(local.X, local.Z, local.Y), rot);
    }
}
