using System.Numerics;

namespace Tunora.Engine.Particles;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the particles already alive.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; the live ones finish their lives.</summary>
    StopEmitting,
    /// <summary>No new particles and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}

/// <summary>
/// A simple particle emitter: particles are born on a shape at a rate and in bursts, fly with their start
/// speed under optional gravity, take their colour from the start colour and the colour over lifetime,
/// and die after their lifetime. Simulated once per frame in game time (or real time if asked); the live
/// particles are kept in world space in <see cref="Particles"/> for a renderer to draw. Randomness comes
/// from the cosmetic source, so effects never change the outcome of a seeded game.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float Gravity = 9.81f;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration = 5f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public MinMaxFloat StartLifetime = 5f;
    public MinMaxFloat StartSpeed = 5f;
    public MinMaxFloat StartSize = 1f;
    public Color StartColor = Color.White;
    /// <summary>Multiple of world gravity pulling the particles down.</summary>
    public float GravityModifier;
    /// <summary>Particles move with the emitter (local) or stay where they were born (world).</summary>
    public bool SimulateInLocalSpace;
    /// <summary>Runs in real time, ignoring the time scale (interface effects on a paused game).</summary>
    public bool UseUnscaledTime;
    public int MaxParticles = 1000;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;
    /// <summary>Scales the emission (rate and bursts, a burst keeping at least one particle); 1 as authored.</summary>
    public float EmissionScale = 1f;
    public List<ParticleBurst> Bursts = [];
    public ParticleShape Shape = new();
    public bool ColorOverLifetimeEnabled;
    public ColorGradient ColorOverLifetime = new();
    /// <summary>How a renderer draws the particles (as camera-facing quads of this material).</summary>
    public Rendering.Material? Material;

    Particle[] particles = [];
    int count;
    float cycleTime;
    float emitDebt;
    bool playing;
    bool emitting;
    Matrix4x4 lastPlacement;

    /// <summary>The live particles, in world space.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public int ParticleCount => count;

    /// <summary>Playing: emitting, or waiting for its live particles to die.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public bool IsStopped => !playing && count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>Sets the colour over lifetime to one colour (and turns that stage on).</summary>
    public void SetColorOverLifetime(Color color)
    {
        ColorOverLifetime.SetColor(color);
        ColorOverLifetimeEnabled = true;
    }

    /// <summary>Starts (or resumes) emitting from the start of a cycle, here and in every system below.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (var system in Systems(withChildren)) system.StopSelf(behavior);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.count = 0;
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int number)
    {
        for (var i = 0; i < number; i++) Spawn();
    }

    List<ParticleSystem> Systems(bool withChildren) => withChildren ? GetComponentsInChildren<ParticleSystem>(true) : [this];

    void PlaySelf()
    {
        if (emitting) return;
        if (!playing)
        {
            cycleTime = 0;
            emitDebt = 0;
        }
        playing = emitting = true;
        lastPlacement = Transform.LocalToWorldMatrix;
    }

    void StopSelf(ParticleStopBehavior behavior)
    {
        emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) count = 0;
        playing = count > 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void Update()
    {
        var dt = UseUnscaledTime ? Tunora.Engine.Time.UnscaledDeltaTime : Tunora.Engine.Time.DeltaTime;
        if (dt <= 0 || !playing && count == 0) return;
        if (SimulateInLocalSpace) FollowEmitter();
        Age(dt);
        if (emitting) EmitFor(dt);
        if (!emitting && count == 0) playing = false;
    }

    void FollowEmitter()
    {
        var now = Transform.LocalToWorldMatrix;
        if (now == lastPlacement) return;
        if (Matrix4x4.Invert(lastPlacement, out var inverse))
        {
            var delta = inverse * now;
            for (var i = 0; i < count; i++)
            {
                particles[i].Position = Vector3.Transform(particles[i].Position, delta);
                particles[i].Velocity = Vector3.TransformNormal(particles[i].Velocity, delta);
            }
        }
        lastPlacement = now;
    }

    /// <summary>
    /// The colour to draw a particle in: its start colour times the colour over lifetime. Worked out when
    /// drawn rather than in every update, since a run without a window never draws them.
    /// </summary>
    public Color ColorOf(in Particle p) => ColorOverLifetimeEnabled ? p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge) : p.StartColor;

    void Age(float dt)
    {
        var fall = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    void EmitFor(float dt)
    {
        var to = cycleTime + dt;
        EmitBursts(cycleTime, MathF.Min(to, Duration));
        emitDebt += RateOverTime * EmissionScale * dt;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
        cycleTime = to;
        if (cycleTime < Duration) return;
        if (!Loop)
        {
            emitting = false;
            return;
        }
        cycleTime -= Duration;
        EmitBursts(0, cycleTime);
    }

    void EmitBursts(float from, float to)
    {
        foreach (var burst in Bursts)
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(burst.Count * EmissionScale)));
    }

    void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2)));
        var random = EngineRandom.Cosmetic;
        var (local, direction) = Shape.Sample(random);
        particles[count++] = new Particle
        {
            Position = Transform.TransformPoint(local),
            Velocity = Transform.TransformDirection(direction) * StartSpeed.Draw(random),
            Size = StartSize.Draw(random),
            StartColor = StartColor,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Draw(random)),
        };
        playing = true;
    }
}
