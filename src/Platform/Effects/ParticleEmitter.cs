using System.Numerics;

namespace Quenzel.Platform;

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,

    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    World,
}

/// <summary>What an emitter does with itself once it has stopped and its last particle has died.</summary>
public enum EmitterStopAction { None, Disable, Destroy }

/// <summary>A number of particles let out at a time of the emitter's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Lets out particles by rate and in bursts over a cycle (looping or once) and draws them as tinted quads of a
/// sprite, or of a soft dot. Particles live a random time, start in a cone around a direction at a random speed,
/// fall with gravity, and change size and colour over their life.
/// </summary>
public sealed class ParticleEmitter : WorldRenderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
        public Color Color;
    }

    // Rented while the emitter is enabled and has particles: the board's bursts come and go by the dozen.
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private int _nextBurst;
    private bool _emitting;
    private bool _hasPlayed;

    // ---- settings ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds before the first cycle starts.</summary>
    public float StartDelay { get; set; }

    public float MinLifetime { get; set; } = 1f;
    public float MaxLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 2f;

    /// <summary>World units across.</summary>
    public float MinSize { get; set; } = 0.2f;
    public float MaxSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Angle (degrees, 0 = +x, 90 = up) of the middle of the cone, in the emitter's frame.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone in degrees; 360 sends particles every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born anywhere in a circle of this radius.</summary>
    public float Radius { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Degrees per second, a random value between ±this.</summary>
    public float MaxSpin { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Size multiplier over the normalized life (0..1); none keeps the start size.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Colour multiplier over the normalized life; none keeps the start colour.</summary>
    public Gradient? ColorOverLife { get; set; }

    public int MaxParticles { get; set; } = 1000;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>The picture of every particle; none draws a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tints every particle.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool UseRealTime { get; set; }
    public EmitterStopAction StopAction { get; set; }

    // ---- state ----

    public int ParticleCount => _count;

    /// <summary>Where a living particle is, in world units.</summary>
    public Vector2 GetParticlePosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        var p = _particles[index].Position;
        return SimulationSpace == SimulationSpace.Local ? Vector2.Transform(p, Transform.WorldMatrix) : p;
    }
    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _hasPlayed = true;
        Bursts.Sort(BurstOrder);
        _cycleTime = -StartDelay;
        _rateCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; the living particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Lets out particles now.</summary>
    public void Emit(int count)
    {
        var rand = Engine.Current.Random;
        var m = Transform.WorldMatrix;
        float worldRotation = Transform.Rotation;
        for (int i = 0; i < count; i++)
        {
            if (_count >= MaxParticles) return;
            if (_count == _particles.Length) Grow();
            float angle = (Direction + rand.Range(-Spread / 2f, Spread / 2f)) * Maths.Deg2Rad;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = Vector2.Zero;
            if (Radius > 0f)
            {
                float a = rand.Range(0f, MathF.PI * 2f), r = Radius * MathF.Sqrt(rand.Value);
                start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            float speed = rand.Range(MinSpeed, MaxSpeed);
            var velocity = dir * speed;
            if (SimulationSpace == SimulationSpace.World)
            {
                start = Vector2.Transform(start, m);
                velocity = Rotate(velocity, worldRotation);
            }
            _particles[_count++] = new Particle
            {
                Position = start,
                Velocity = velocity,
                Life = MathF.Max(1e-3f, rand.Range(MinLifetime, MaxLifetime)),
                Size = rand.Range(MinSize, MaxSize),
                Rotation = 0f,
                Spin = MaxSpin > 0f ? rand.Range(-MaxSpin, MaxSpin) : 0f,
                Color = StartColor,
            };
        }
    }

    private static readonly Comparison<ParticleBurst> BurstOrder = static (a, b) => a.Time.CompareTo(b.Time);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * Maths.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _emitting = false;
        _count = 0;
        GiveBack();
    }

    private void Grow()
    {
        var bigger = System.Buffers.ArrayPool<Particle>.Shared.Rent(Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        _particles.AsSpan(0, _count).CopyTo(bigger);
        GiveBack();
        _particles = bigger;
    }

    /// <summary>Runs the buffer pool's rent, grow and return paths and the burst sort once (see <see cref="EngineWarmUp"/>).</summary>
    internal static void WarmUp()
    {
        var pool = System.Buffers.ArrayPool<Particle>.Shared;
        var a = pool.Rent(16);
        var b = pool.Rent(16);
        a.AsSpan(0, 1).CopyTo(b);
        // The second return finds this thread's slot taken and goes to the shared partitions.
        pool.Return(a);
        pool.Return(b);
        // A large buffer is made by another path than a small one.
        pool.Return(pool.Rent(1024));
        // Play sorts the bursts.
        var bursts = new List<ParticleBurst> { new(0.1f, 1), new(0f, 1) };
        bursts.Sort(BurstOrder);
        _ = bursts[bursts.Count - 1];
    }

    private void GiveBack()
    {
        if (_particles.Length > 0) System.Buffers.ArrayPool<Particle>.Shared.Return(_particles);
        _particles = Array.Empty<Particle>();
    }

    protected override void OnUpdate()
    {
        var time = Owner.EngineRef.Time;
        Simulate(UseRealTime ? time.UnscaledDeltaTime : time.FrameDelta);
    }

    /// <summary>Moves the emitter on by a time step (the frame does it; tests may call it).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting) EmitOver(dt);
        var g = Gravity;
        if (SimulationSpace == SimulationSpace.Local) g = Rotate(g, -Transform.Rotation);
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[w++] = p;
        }
        _count = w;
        if (!_emitting && _count == 0 && StopAction != EmitterStopAction.None && _hasPlayed)
        {
            _hasPlayed = false;
            if (StopAction == EmitterStopAction.Destroy) SceneObject.Destroy(Owner);
            else Owner.SetActive(false);
        }
    }

    private void EmitOver(float dt)
    {
        float before = _cycleTime;
        _cycleTime += dt;
        if (_cycleTime <= 0f) return;
        float from = MathF.Max(0f, before);
        while (true)
        {
            float to = MathF.Min(_cycleTime, Duration);
            // Rate emission over [from, to).
            _rateCarry += Rate * (to - from);
            int n = (int)_rateCarry;
            if (n > 0)
            {
                _rateCarry -= n;
                Emit(n);
            }
            for (; _nextBurst < Bursts.Count; _nextBurst++)
            {
                var b = Bursts[_nextBurst];
                if (b.Time > to) break;
                Emit(b.Count);
            }
            if (_cycleTime < Duration) return;
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            _cycleTime -= Duration;
            _nextBurst = 0;
            from = 0f;
            if (Duration <= 0f)
            {
                _emitting = false;
                return;
            }
        }
    }

    public override void Draw(in DrawContext context)
    {
        if (_count == 0 || Tint.A <= 0f) return;
        var g = context.Graphics;
        var texture = Sprite?.Texture ?? SoftDot.For(g);
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (Sprite != null)
        {
            u0 = Sprite.U0; u1 = Sprite.U1; v0 = Sprite.V0; v1 = Sprite.V1;
        }
        var toCanvas = SimulationSpace == SimulationSpace.Local ? Transform.WorldMatrix * context.WorldToCanvas : context.WorldToCanvas;
        float scale = SimulationSpace == SimulationSpace.Local ? MathF.Abs(Transform.LossyScale.X) : 1f;
        float ppu = context.Camera.PixelsPerUnit * scale;
        int need = _count * 6;
        var vertices = VertexScratch.Get(need);
        var tint = Tint;
        int k = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float life = p.Age / p.Life;
            float size = p.Size * (SizeOverLife?.Evaluate(life) ?? 1f);
            if (size <= 0f) continue;
            var color = p.Color * tint;
            if (ColorOverLife != null) color *= ColorOverLife.Evaluate(life);
            if (color.A <= 0f) continue;
            var c = Vector2.Transform(p.Position, toCanvas);
            float h = size * ppu / 2f;
            float r = -p.Rotation * Maths.Deg2Rad;
            float cs = MathF.Cos(r) * h, sn = MathF.Sin(r) * h;
            // Canvas y points down: corners of a square turned by the particle's rotation.
            var tl = c + new Vector2(-cs + sn, -sn - cs);
            var tr = c + new Vector2(cs + sn, sn - cs);
            var br = c + new Vector2(cs - sn, sn + cs);
            var bl = c + new Vector2(-cs - sn, -sn + cs);
            vertices[k++] = new Vertex(tl, new Vector2(u0, v0), color);
            vertices[k++] = new Vertex(bl, new Vector2(u0, v1), color);
            vertices[k++] = new Vertex(br, new Vector2(u1, v1), color);
            vertices[k++] = new Vertex(tl, new Vector2(u0, v0), color);
            vertices[k++] = new Vertex(br, new Vector2(u1, v1), color);
            vertices[k++] = new Vertex(tr, new Vector2(u1, v0), color);
        }
        if (k > 0) g.DrawTriangles(texture, vertices.AsSpan(0, k));
    }
}
