using System.Numerics;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// The particles of every particle effect, simulated on the desktop for looks only: the game just switches
/// emission on and off, so chance here may come from the desktop's own generator. An effect emits its burst
/// once when first seen and its rate per second while <see cref="ParticleEffect.Emitting"/>. Emitters,
/// each with room for the biggest burst, are made at the start and passed from effect to effect, so an
/// effect that shows up during a run adds nothing to the frame's bytes.
/// </summary>
internal sealed class ParticleField
{
    private const int MaxPerEffect = 600;

    /// <summary>Effects showing at once that need no new emitter.</summary>
    private const int SpareEmitters = 32;

    private readonly Dictionary<ParticleEffect, Emitter> emitters = new(SpareEmitters, ReferenceEqualityComparer.Instance);
    private readonly Random random = new();
    private readonly List<ParticleEffect> gone = new(SpareEmitters);

    // Emitters not in use, made at the start and given back with their grown lists when their effects go.
    private readonly Stack<Emitter> spare = new(SpareEmitters);

    public ParticleField()
    {
        for (int i = 0; i < SpareEmitters; i++)
        {
            spare.Push(new Emitter());
        }
    }

    /// <summary>Every effect with particles alive, each with its particles (walked without allocating).</summary>
    public Dictionary<ParticleEffect, Emitter>.ValueCollection Live => emitters.Values;

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds and emits new ones from the effects showing now.</summary>
    public void Update(List<ParticleEffect> showing, float dt)
    {
        foreach (ParticleEffect effect in showing)
        {
            if (!emitters.TryGetValue(effect, out Emitter? emitter))
            {
                emitter = (spare.TryPop(out Emitter? reused) ? reused : new Emitter()).For(effect);
                emitters[effect] = emitter;
                Emit(effect, emitter, effect.Burst);
            }

            emitter.Seen = true;
            if (effect.Emitting && effect.Rate > 0f)
            {
                emitter.Owed += effect.Rate * dt;
                int due = (int)emitter.Owed;
                emitter.Owed -= due;
                Emit(effect, emitter, due);
            }
        }

        gone.Clear();
        foreach ((ParticleEffect effect, Emitter emitter) in emitters)
        {
            Advance(emitter.Particles, dt);
            if (!emitter.Seen && emitter.Particles.Count == 0)
            {
                gone.Add(effect);
            }

            emitter.Seen = false;
        }

        foreach (ParticleEffect effect in gone)
        {
            if (emitters.Remove(effect, out Emitter? emitter))
            {
                spare.Push(emitter);
            }
        }
    }

    private void Emit(ParticleEffect effect, Emitter emitter, int count)
    {
        Vector3 origin = effect.Transform.Position;
        for (int i = 0; i < count && emitter.Particles.Count < MaxPerEffect; i++)
        {
            emitter.Particles.Add(new Particle
            {
                Position = origin,
                Velocity = RandomDirection() * effect.Speed * (0.4f + 0.6f * random.NextSingle()),
                Life = Math.Max(0.05f, effect.Lifetime * (0.6f + 0.4f * random.NextSingle())),
            });
        }
    }

    private static void Advance(List<Particle> particles, float dt)
    {
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles.RemoveAt(i);
                continue;
            }

            // A little drag so sparks slow down as they fade.
            p.Velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    private Vector3 RandomDirection()
    {
        float z = random.NextSingle() * 2f - 1f;
        float angle = random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    public sealed class Emitter
    {
        /// <summary>Room for the biggest burst an effect makes (80 sparks) with some to spare.</summary>
        private const int StartingRoom = 128;

        /// <summary>The effect it emits for; set by <see cref="For"/> before it is used.</summary>
        public ParticleEffect Effect { get; private set; } = null!;

        public List<Particle> Particles { get; } = new(StartingRoom);

        public float Owed { get; set; }

        public bool Seen { get; set; }

        /// <summary>Takes the emitter (new, or spare with its particles all gone) for an effect.</summary>
        public Emitter For(ParticleEffect next)
        {
            Effect = next;
            Owed = 0f;
            return this;
        }
    }
}
