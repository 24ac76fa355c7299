using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// A small particle system in the world: while playing it emits <see cref="Rate"/> round particles a second from its
/// object, each flying outwards at <see cref="Speed"/> and fading over <see cref="Lifetime"/>. It plays for
/// <see cref="Duration"/> seconds (or until stopped) unless it loops. Once it has stopped and its last particle has
/// died, <see cref="ParticlesStopped"/> is raised and the <see cref="StopAction"/> runs. Steps on the scaled clock;
/// the particle store is fixed, so a frame allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] particles = [];
    private int alive;
    private float playedFor;
    private float emitDebt;
    private Random random = new(1);

    public float Rate { get; set; } = 30f;

    /// <summary>Particles emitted at once when the emitter starts.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 0.6f;

    public float Speed { get; set; } = 1.5f;

    /// <summary>Diameter in world units.</summary>
    public float StartSize { get; set; } = 0.12f;

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; } = true;

    public int MaxParticles { get; set; } = 128;

    public ParticleStopAction StopAction { get; set; }

    public int Seed { get; set; } = 1;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => alive;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || alive > 0;

    public event Action<ParticleEmitter>? ParticlesStopped;

    public void Play()
    {
        if (particles.Length != MaxParticles)
            particles = new Particle[Math.Max(1, MaxParticles)];
        random = new Random(Seed);
        playedFor = 0f;
        emitDebt = 0f;
        IsEmitting = true;
        for (var i = 0; i < Burst; i++)
            Emit();
    }

    /// <summary>Stops emitting; live particles finish their lives (or vanish at once when asked).</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
            alive = 0;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnUpdate()
    {
        if (!IsAlive)
            return;
        var delta = Runtime.Time.DeltaTime;
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += delta;
            if (p.Age >= Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Position += p.Velocity * delta;
        }
        if (IsEmitting)
        {
            playedFor += delta;
            emitDebt += Rate * delta;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Emit();
            }
            if (!Loop && playedFor >= Duration)
                IsEmitting = false;
        }
        if (!IsAlive)
            Finish();
    }

    protected internal override void Submit(RenderContext context)
    {
        var ppu = context.Camera.PixelsPerUnit;
        for (var i = 0; i < alive; i++)
        {
            var p = particles[i];
            var life = 1f - p.Age / Lifetime;
            var center = context.Camera.WorldToScreen(p.Position);
            var size = StartSize * (0.5f + 0.5f * life) * ppu;
            context.Emit(Command(DrawKind.Ellipse) with
            {
                Rect = new RectF(center.X - size / 2f, center.Y - size / 2f, size, size),
                Color = Color with { A = Color.A * life },
            });
        }
    }

    private void Emit()
    {
        if (alive >= particles.Length)
            return;
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        var speed = Speed * (0.5f + (float)random.NextDouble() * 0.5f);
        var origin = Transform.Position;
        particles[alive++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
        };
    }

    private void Finish()
    {
        ParticlesStopped?.Invoke(this);
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                GameObject.Destroy();
                break;
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}
