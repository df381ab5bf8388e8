namespace Engine.Particles;

/// <summary>
/// An emitter of short-lived quads: a steady rate and timed bursts, each particle with a lifetime, a start speed
/// in a spread of directions around <see cref="Direction"/>, gravity, and colour and size blended from start to
/// end over its life. Particles live in a fixed pool of <see cref="MaxParticles"/> structs, so emitting and
/// simulating allocate nothing. Positions are in the world, so particles stay put when the emitter moves.
/// Random numbers come from the world's generator, so effects replay identically.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = [];
    private int count;
    private float playTime;
    private float emitDebt;
    private int nextBurst;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>
    /// The pool's size. Setting it makes the pool then (while the object is built), so a copy built ahead and
    /// created mid-level allocates nothing when it is created.
    /// </summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = value;
            MakePool();
        }
    }

    private int maxParticles = 200;

    private void MakePool()
    {
        int size = Math.Max(1, maxParticles);
        if (particles.Length != size) particles = new Particle[size];
    }

    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Random extra speed, up to this much, added to each particle's start speed.</summary>
    public float StartSpeedRandom { get; set; }
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Centre of the emission, degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees (360 = every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>World units per second squared, negative pulls down.</summary>
    public float Gravity { get; set; } = -9.8f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Picture of a particle; a flat square when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Pictures played over each particle's life (smoke that thins, a spark that fades); wins over <see cref="Sprite"/>.</summary>
    public Sprite[]? Frames { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    /// <summary>Still emitting or with particles alive.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected internal override void OnCreate()
    {
        MakePool();
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (particles.Length < MaxParticles) Array.Resize(ref particles, MaxParticles);
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        IsPlaying = true;
        playTime = 0;
        emitDebt = 0;
        nextBurst = 0;
    }

    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now; silently fewer when the pool is full.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n && count < particles.Length; i++) particles[count++] = Spawn();
    }

    private Particle Spawn()
    {
        var rng = World.Random;
        float angle = (Direction + (rng.Value - 0.5f) * Spread) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float speed = StartSpeed + rng.Value * StartSpeedRandom;
        var offset = Vector2.Zero;
        if (ShapeRadius > 0)
        {
            float a = rng.Value * MathF.Tau, r = ShapeRadius * MathF.Sqrt(rng.Value);
            offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return new Particle { Position = Transform.Position + offset, Velocity = dir * speed, Lifetime = StartLifetime, Size = StartSize, Rotation = rng.Value * 90f };
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Advances emission and every particle by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (IsPlaying) EmitFor(dt);
        var g = new Vector2(0, Gravity * dt);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count]; // order does not matter for additive-looking sparks
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitFor(float dt)
    {
        playTime += dt;
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= playTime) Emit(Bursts[nextBurst++].Count);
        emitDebt += RateOverTime * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
        if (playTime < Duration) return;
        if (Looping)
        {
            playTime -= Duration;
            nextBurst = 0;
        }
        else IsPlaying = false;
    }

    public override Rect Bounds
    {
        get
        {
            if (count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var min = particles[0].Position;
            var max = min;
            for (int i = 1; i < count; i++)
            {
                min = Vector2.Min(min, particles[i].Position);
                max = Vector2.Max(max, particles[i].Position);
            }
            float pad = StartSize * MathF.Max(1, EndSizeFactor);
            return Rect.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
        }
    }

    public override void Draw(in RenderView view, IRenderBackend target)
    {
        var frames = Frames;
        var quad = new TexturedQuad();
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Lifetime;
            var sprite = frames is { Length: > 0 } ? frames[Math.Min(frames.Length - 1, (int)(t * frames.Length))] : Sprite;
            var texture = sprite?.Texture ?? Texture.White;
            quad.SetSource(sprite?.Rect ?? new Rect(0, 0, 1, 1));
            float half = p.Size * (1 + (EndSizeFactor - 1) * t) * 0.5f;
            var color = Color.Lerp(StartColor, EndColor, t) * Color;
            var c = view.ToScreen(p.Position);
            float h = half * view.PixelsPerUnit;
            quad.P0 = c + new Vector2(-h, -h);
            quad.P1 = c + new Vector2(h, -h);
            quad.P2 = c + new Vector2(h, h);
            quad.P3 = c + new Vector2(-h, h);
            target.DrawQuad(texture, in quad, color);
        }
    }

    /// <summary>A template that makes an effect object: a particle system set up by <paramref name="configure"/>.</summary>
    public static Template CreateTemplate(string name, Action<ParticleSystem> configure) =>
        new(name, world =>
        {
            var go = new GameObject(world, name);
            go.AddComponent(configure);
            return go;
        });
}
