using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>Emits and moves particles in the object's x-y plane. It plays from the beginning each time it is enabled.</summary>
[Requires(typeof(ParticleRenderer))]
public sealed class ParticleSystem : Component
{
    private const int HardCap = 100_000;
    private const float ShortestCycle = 0.01f;
    private const float SimulationStep = 1f / 30f;

    /// <summary>The length of one cycle of emission, in seconds.</summary>
    public float Duration = 5f;
    public bool Loop = true;
    public FloatRange StartDelay;
    public bool EmissionEnabled = true;

    /// <summary>Particles a second.</summary>
    public FloatRange Rate = 10f;
    public ParticleBurst[] Bursts = [];
    public int MaxParticles = 1000;

    /// <summary>
    /// Particles are born within a box of this size, and up to <see cref="Radius"/> from there in their direction.
    /// </summary>
    public Vector2 Area;
    public float Radius;

    /// <summary>Degrees, counter-clockwise from the object's up.</summary>
    public FloatRange Direction = new(0f, 360f);
    public FloatRange StartSpeed = 1f;
    public FloatRange StartLifetime = 1f;

    /// <summary>The width of a particle.</summary>
    public FloatRange StartSize = 0.2f;
    public FloatRange StartAngle;
    public FloatRange Spin;
    public Vector3 Acceleration;

    /// <summary>How quickly particles slow down: speed falls by the factor e in 1 / Drag seconds.</summary>
    public float Drag;

    /// <summary>Whether particles stay where they are when the object moves on.</summary>
    public bool WorldSpace;

    /// <summary>Multiplies the size, from birth (0) to death (1).</summary>
    public Curve? SizeOverLife;

    /// <summary>Evenly spaced from birth to death; one colour for a constant.</summary>
    public Color[] ColorOverLife = [];

    private readonly List<Particle> particles = [];

    /// <summary>Seconds of emission so far; negative during the start delay.</summary>
    private double time;
    private float owed;
    private long restartFrame = -1;

    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    public int ParticleCount => particles.Count;

    private float Cycle => MathF.Max(Duration, ShortestCycle);

    /// <summary>Restarts, and fast-forwards to a time after the start, from which it then plays on.</summary>
    public void Simulate(float seconds, bool withChildren = true)
    {
        if (withChildren)
        {
            foreach (var system in Owner.GetComponentsInChildren<ParticleSystem>())
                system.Simulate(seconds, withChildren: false);
            return;
        }

        Restart();
        restartFrame = Clock.FrameCount;

        // Nothing born before the last lifetime can still be alive, so a long stretch need not be stepped through.
        var stepped = MathUtil.Clamp(MathF.Min(seconds, MathF.Max(StartLifetime.Min, StartLifetime.Max)), 0f, 600f);
        time += MathF.Max(seconds - stepped, 0f);
        for (var left = stepped; left > 0f; left -= SimulationStep)
            Advance(MathF.Min(left, SimulationStep));
    }

    internal Color ColorAt(float life)
    {
        if (ColorOverLife.Length < 2)
            return ColorOverLife is [var only] ? only : Color.White;

        var place = life * (ColorOverLife.Length - 1);
        var index = Math.Min((int)place, ColorOverLife.Length - 2);
        return Color.Lerp(ColorOverLife[index], ColorOverLife[index + 1], place - index);
    }

    protected override void OnEnable() => Restart();

    protected override void OnDisable() => particles.Clear();

    protected override void OnAnimate()
    {
        // A system that was just put at a time is drawn at that time.
        if (restartFrame != Clock.FrameCount)
            Advance(Clock.DeltaTime);
    }

    private void Restart()
    {
        particles.Clear();
        (time, owed) = (-StartDelay.Draw(Runtime.Random), 0f);
    }

    private void Advance(float seconds)
    {
        Move(seconds);
        var from = Math.Max(time, 0d);
        time += seconds;
        var to = Loop ? time : Math.Min(time, Cycle);
        if (!EmissionEnabled || !(to > from))
            return;

        owed += MathF.Max(Rate.Draw(Runtime.Random), 0f) * (float)(to - from);
        var due = MathF.Floor(owed);
        owed -= due;
        Emit((int)due);

        // A burst at time t comes in every cycle, so the number due is the number of such times from `from` up to `to`.
        foreach (var burst in Bursts)
        {
            var times = Math.Ceiling((to - burst.Time) / Cycle) - Math.Ceiling((from - burst.Time) / Cycle);
            if (burst.Time < Cycle)
                Emit((int)(times * burst.Count));
        }
    }

    private void Move(float seconds)
    {
        var (gain, keep) = (Acceleration * seconds, MathF.Exp(-Drag * seconds));
        var all = CollectionsMarshal.AsSpan(particles);
        var alive = 0;
        foreach (ref var particle in all)
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + gain) * keep;
            particle.Position += particle.Velocity * seconds;
            if (particle.Age < particle.Lifetime)
                all[alive++] = particle;
        }

        CollectionsMarshal.SetCount(particles, alive);
    }

    private void Emit(int count)
    {
        var random = Runtime.Random;
        var toSpace = WorldSpace ? Transform.LocalToWorld : Matrix4x4.Identity;
        for (; count > 0 && particles.Count < Math.Min(MaxParticles, HardCap); count--)
        {
            var (sin, cos) = MathF.SinCos(Direction.Draw(random) * MathUtil.DegreesToRadians);
            var heading = new Vector3(-sin, cos, 0f);
            var inArea = Area * new Vector2(random.Value - 0.5f, random.Value - 0.5f);
            particles.Add(new Particle
            {
                Position = Vector3.Transform(new Vector3(inArea, 0f) + heading * Radius * random.Value, toSpace),
                Velocity = Vector3.TransformNormal(heading * StartSpeed.Draw(random), toSpace),
                Lifetime = MathF.Max(StartLifetime.Draw(random), 1e-3f),
                Size = StartSize.Draw(random),
                Angle = StartAngle.Draw(random),
                Spin = Spin.Draw(random),
            });
        }
    }
}
