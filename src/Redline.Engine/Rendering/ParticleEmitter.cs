using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Emits particles from its object in a cone around the node's forward (+z) axis and moves them in
/// world space: gravity, drag, colour from <see cref="StartColor"/> to <see cref="EndColor"/> and size
/// from <see cref="StartSize"/> to <see cref="EndSize"/> over each particle's life. They are drawn as
/// camera-facing squares. The simulation runs every frame after the late frame handlers, in game time,
/// with or without a window, so game code and tests can read the state.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> particles = [];
    private Random random = new(1);
    private int seed = 1;
    private float pending;
    private bool registered;

    /// <summary>No particle alive and the emitter's random sequence from its start again.</summary>
    internal void ClearParticles()
    {
        particles.Clear();
        pending = 0f;
        random = new Random(seed);
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.3f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of life; unset fades <see cref="StartColor"/> to transparent.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Acceleration in world units per second², e.g. (0, −9.81, 0).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second (smoke slows, sparks do not).</summary>
    public float Drag { get; set; }

    /// <summary>Half-angle of the emission cone, degrees.</summary>
    public float SpreadAngle { get; set; } = 20f;

    /// <summary>Particles are born anywhere inside a ball of this radius around the object.</summary>
    public float ShapeRadius { get; set; }

    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Glowing particles add their light instead of covering what is behind.</summary>
    public bool Additive { get; set; }

    /// <summary>Seed of the emitter's own random numbers, so runs repeat.</summary>
    public int Seed
    {
        get => seed;
        set { seed = value; random = new Random(value); }
    }

    public bool IsEmitting { get; private set; }
    public int ParticleCount => particles.Count;

    /// <summary>The live particles, oldest first.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    internal override void ActiveChanged(bool active)
    {
        if (active == registered) return;
        registered = active;
        if (active)
        {
            RenderWorld.Emitters.Add(this);
            if (PlayOnEnable) Play();
        }
        else
        {
            RenderWorld.Emitters.Remove(this);
            IsEmitting = false;
            Clear();
        }
    }

    internal override void Removed() => ActiveChanged(false);

    /// <summary>Starts emitting at <see cref="EmissionRate"/>.</summary>
    public void Play() => IsEmitting = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        particles.Clear();
        pending = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles now (a burst), within <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        var origin = Node.Position;
        var rotation = Node.Rotation;
        for (var i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(NewParticle(origin, rotation));
    }

    /// <summary>The colour a particle shows at <paramref name="progress"/> (0 … 1) of its life.</summary>
    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor ?? StartColor.WithAlpha(0f), progress);

    public float SizeAt(float progress) => StartSize + (EndSize - StartSize) * MathX.Clamp01(progress);

    internal static void StepAll()
    {
        var dt = Time.Delta;
        var emitters = RenderWorld.Emitters;
        for (var i = 0; i < emitters.Count; i++) emitters[i].Step(dt);
    }

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        var keep = 0;
        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + Gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            particles[keep++] = p;
        }
        particles.RemoveRange(keep, particles.Count - keep);

        if (!IsEmitting || EmissionRate <= 0f) return;
        pending += EmissionRate * dt;
        var count = (int)pending;
        pending -= count;
        Emit(count);
    }

    private Particle NewParticle(Vector3 origin, Quaternion rotation)
    {
        // A direction inside the cone: uniform over the cap's area.
        var cosMax = MathF.Cos(MathX.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - (float)random.NextDouble() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = (float)random.NextDouble() * MathF.Tau;
        var local = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
        var offset = Vector3.Zero;
        if (ShapeRadius > 0f)
        {
            offset = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            if (offset.LengthSquared() > 1f) offset = Vector3.Normalize(offset);
            offset *= ShapeRadius;
        }
        return new Particle
        {
            Position = origin + offset,
            Velocity = Vector3.Transform(local, rotation) * StartSpeed,
            Lifetime = Lifetime,
        };
    }
}
