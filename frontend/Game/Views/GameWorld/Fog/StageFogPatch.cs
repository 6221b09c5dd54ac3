using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.GameWorld;

/// <summary>One square of the stage fog: a particle effect holding the puffs laid on its cells, never emitting.</summary>
/// <remarks>
/// A puff's random seed is the key of its unveil group. Unveiling turns a puff's start lifetime into a fade delay
/// (0.1 s a unit from the start point); it then fades over its last <see cref="FadeSeconds"/> and leaves the effect.
/// The effect is culled by the fixed box given at set-up. Puffs spin only where their material shows it (see <see cref="IsRoundPuff"/>).
/// </remarks>
public class StageFogPatch : Behaviour
{
    public const int MaxInstancesPerDrawCall = 1023;
    public const float UnveilDurationPerMeter = 0.1f;

    /// <summary>Seconds a puff takes to fade once its delay runs out.</summary>
    public const float FadeSeconds = 0.5f;

    public const string TooManyParticlesWarning = "Rendering more then {0} particles in a fog patch. Please reduce PatchSize in the FogView.";

    [NotCopied] private Particle[]? _particles;
    [NotCopied] private HashSet<UnveilGroupId> _particleGroups = [];
    [NotCopied] private StageFogConfig? _config;
    private Bounds _bounds;

    public ParticleSystem? ParticleSystem => Object.GetComponent<ParticleSystem>();

    public int ParticleCount => ParticleSystem?.ParticleCount ?? 0;

    public bool IsVisible => true;

    public Bounds Bounds => _bounds;

    public IReadOnlyCollection<UnveilGroupId> ParticleGroups => _particleGroups;

    /// <summary>The patch template: a stopped effect without emission, a fading instanced renderer, this component.</summary>
    public static StageFogPatch CreateTemplate()
    {
        var o = new SceneObject("StageFogPatch", active: false);
        var system = o.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = false;
        system.EmissionRate = 0;
        system.MaxParticles = 0;
        o.AddComponent<ParticleSystemRenderer>().LifetimeFadeSeconds = FadeSeconds;
        return o.AddComponent<StageFogPatch>();
    }

    public bool IsCleared() => ParticleCount == 0;

    public void UpdateRendererBounds(Bounds bounds)
    {
        if (Object.GetComponent<ParticleSystemRenderer>() is { } renderer)
        {
            renderer.Bounds = bounds;
        }
    }

    public void Initialize(Particle[] particles, HashSet<UnveilGroupId> particleGroups, Bounds bounds, bool enableGpuInstancing, StageFogConfig config, Material material)
    {
        ArgumentNullException.ThrowIfNull(particles);
        ArgumentNullException.ThrowIfNull(config);
        _particles = particles;
        _particleGroups = particleGroups;
        _bounds = bounds;
        _config = config;
        if (Object.GetComponent<ParticleSystemRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = material;
            renderer.EnableGpuInstancing = enableGpuInstancing;
        }

        // A plain disc looks the same at any turn: spinning it would only repaint the resting fog every frame.
        // The spins are still drawn so the generator's sequence stays as it was.
        var spins = !IsRoundPuff(material);
        var random = EngineRuntime.Current.Random;
        for (var i = 0; i < particles.Length; i++)
        {
            var spin = random.Range(-config.RotationSpeed, config.RotationSpeed);
            particles[i].AngularVelocity = spins ? spin : 0f;
        }

        UpdateRendererBounds(bounds);
        var system = ParticleSystem!;
        system.MaxParticles = particles.Length;
        system.EmissionRate = 0;
        system.SetParticles(particles, particles.Length);
        system.Play(withChildren: false);
        if (particles.Length > MaxInstancesPerDrawCall)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning(Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_System,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, TooManyParticlesWarning, MaxInstancesPerDrawCall));
        }
    }

    /// <summary>Starts the fade of the puffs of the groups; puffs already gone leave the effect at once.</summary>
    public void UnveilGroups(IReadOnlyCollection<UnveilGroupId> unveiledGroups, Vector3 fadeOutStartPosition, bool immediately)
    {
        ArgumentNullException.ThrowIfNull(unveiledGroups);
        if (!_particleGroups.Overlaps(unveiledGroups) || ParticleSystem is not { } system)
        {
            return;
        }

        if (_particles == null || _particles.Length < system.ParticleCount)
        {
            _particles = new Particle[system.ParticleCount];
        }

        var n = system.GetParticles(_particles);
        var scale = _config?.ParticleSizeScale ?? 1f;
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            var puff = _particles[i];
            if (puff.RemainingLifetime >= 0 && Contains(unveiledGroups, (int)puff.RandomSeed))
            {
                puff.StartLifetime = immediately
                    ? 0f
                    : Vector3.Distance(Transform.TransformPoint(puff.Position), fadeOutStartPosition) * UnveilDurationPerMeter * Math.Clamp(puff.StartSize / scale, 0f, 1f);
                puff.RemainingLifetime = MathF.Min(puff.RemainingLifetime, puff.StartLifetime + FadeSeconds);
                if (immediately)
                {
                    continue;
                }
            }

            _particles[kept++] = puff;
        }

        system.SetParticles(_particles, kept);
    }

    /// <summary>False with zero when the patch holds none of the groups; else the nearest puff of them, or the player's position.</summary>
    public bool TryFindNearestParticlePositionToPlayer(Vector3 playerPosition, IReadOnlyCollection<UnveilGroupId> unveiledGroups, out Vector3 result)
    {
        ArgumentNullException.ThrowIfNull(unveiledGroups);
        result = Vector3.Zero;
        if (!_particleGroups.Overlaps(unveiledGroups))
        {
            return false;
        }

        var local = Transform.InverseTransformPoint(playerPosition);
        var best = float.PositiveInfinity;
        result = playerPosition;
        foreach (var puff in _particles ?? [])
        {
            var distance = Vector3.DistanceSquared(puff.Position, local);
            if (distance < best && Contains(unveiledGroups, (int)puff.RandomSeed))
            {
                best = distance;
                result = Transform.TransformPoint(puff.Position);
            }
        }

        return true;
    }

    /// <summary>Whether the material draws the engine's soft disc without a texture, which no turn about the view axis changes.</summary>
    public static bool IsRoundPuff(Material material) =>
        material.Shader == Shader.Puff && material.GetTexture("_MainTex") is null;

    private static bool Contains(IReadOnlyCollection<UnveilGroupId> groups, int key)
    {
        foreach (var group in groups)
        {
            if (group.Key == key)
            {
                return true;
            }
        }

        return false;
    }
}
