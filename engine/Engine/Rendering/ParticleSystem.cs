using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

public enum ParticleSimulationSpace
{
    Local,
    World,
}

public enum ParticleScalingMode
{
    Hierarchy,
    Local,
    Shape,
}

public enum ParticleSheetAnimationType
{
    WholeSheet,
    SingleRow,
}

/// <summary>
/// One live particle. <see cref="Position"/> is in the system's simulation space; rotation in degrees
/// (<see cref="Rotation"/> is the turn about the view axis, the z of <see cref="Rotation3D"/>).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public float StartLifetime;
    public float RemainingLifetime;
    /// <summary>Free for the owner: finds a particle again after <see cref="ParticleSystem.GetParticles"/>.</summary>
    public uint RandomSeed;
    private Vector2 _rotationXY;

    public Vector3 Rotation3D
    {
        readonly get => new(_rotationXY.X, _rotationXY.Y, Rotation);
        set
        {
            _rotationXY = new Vector2(value.X, value.Y);
            Rotation = value.Z;
        }
    }

    /// <summary>The start colour at 8 bits a channel, packed R, G, B, A from the lowest byte up.</summary>
    public uint StartColor32
    {
        readonly get
        {
            var (r, g, b, a) = StartColor.ToBytes();
            return r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
        }
        set => StartColor = new Color((value & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, (value >> 24) / 255f);
    }

    public readonly Color GetCurrentColor(ParticleSystem system) => StartColor;

    public readonly float GetCurrentSize(ParticleSystem system) => StartSize;
}

/// <summary>The texture-sheet module: particles step through tiles of their texture over their life.</summary>
public sealed class TextureSheetAnimationModule
{
    public bool Enabled { get; set; }
    public int NumTilesX { get; set; } = 1;
    public int NumTilesY { get; set; } = 1;
    public ParticleSheetAnimationType Animation { get; set; } = ParticleSheetAnimationType.WholeSheet;
    public int RowIndex { get; set; }
    public float CycleCount { get; set; } = 1;
}

/// <summary>
/// A particle effect: particles emitted at a constant rate (or by <see cref="Emit(Particle)"/>) at the
/// system's place with the start values, moving by their velocity and dying at the end of their lifetime.
/// Simulated in the animator phase while playing; nothing random, so runs repeat exactly.
/// </summary>
public sealed class ParticleSystem : Behaviour, IFrameTicker
{
    [NotCopied] private readonly List<Particle> _particles = new();
    private float _emitCarry;
    private float _playTime;
    private bool _stopPending;

    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public bool IsStopped => !IsPlaying;
    /// <summary>Seconds a system that does not loop emits after <see cref="Play"/>; endless unless set.</summary>
    public float Duration { get; set; } = float.PositiveInfinity;
    /// <summary>Raised once after a play, in the ticker phase, when the system no longer plays and its last particle is gone.</summary>
    public event Action<ParticleSystem>? Stopped;
    public int ParticleCount => _particles.Count;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public ParticleScalingMode ScalingMode { get; set; } = ParticleScalingMode.Hierarchy;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }
    public float StartLifetime { get; set; } = 5;
    public Vector3 StartVelocity { get; set; }
    public float StartSize { get; set; } = 1;
    public float StartRotation { get; set; }
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Particles emitted at once by <see cref="Play"/>, spread evenly around the view axis (the first along +x).</summary>
    public int BurstCount { get; set; }
    /// <summary>Units per second at which burst particles leave the system's place.</summary>
    public float BurstSpeed { get; set; }
    public TextureSheetAnimationModule TextureSheetAnimation { get; private set; } = new();

    protected internal override void OnEnable()
    {
        Object.Runtime.AddTicker(this);
        if (PlayOnAwake) IsPlaying = true;
    }

    protected internal override void OnDisable()
    {
        Object.Runtime.RemoveTicker(this);
        IsPlaying = false;
    }

    public void Play(bool withChildren = true)
    {
        foreach (var p in Targets(withChildren))
        {
            p.IsPlaying = p.IsActiveAndEnabled;
            p._playTime = 0;
            p._stopPending = p.IsPlaying;
            if (p.IsPlaying) p.EmitBurst();
        }
    }

    public void Stop(bool withChildren = true)
    {
        foreach (var p in Targets(withChildren)) p.IsPlaying = false;
    }

    public void Clear() => _particles.Clear();

    /// <summary>Adds a particle as given; ignored once <see cref="MaxParticles"/> live.</summary>
    public void Emit(Particle particle)
    {
        if (_particles.Count < MaxParticles) _particles.Add(particle);
    }

    /// <summary>Emits <paramref name="count"/> particles with the start values at the system's place.</summary>
    public void Emit(int count)
    {
        var origin = SimulationSpace == ParticleSimulationSpace.World ? Transform.Position : Vector3.Zero;
        for (var i = 0; i < count; i++)
            Emit(new Particle
            {
                Position = origin,
                Velocity = StartVelocity,
                StartColor = StartColor,
                StartSize = StartSize,
                Rotation = StartRotation,
                StartLifetime = StartLifetime,
                RemainingLifetime = StartLifetime,
            });
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="particles"/>, up to <see cref="MaxParticles"/>.</summary>
    public void SetParticles(Particle[] particles, int count)
    {
        ArgumentNullException.ThrowIfNull(particles);
        _particles.Clear();
        var n = Math.Min(Math.Min(count, particles.Length), MaxParticles);
        for (var i = 0; i < n; i++) _particles.Add(particles[i]);
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _particles.Count);
        _particles.CopyTo(0, buffer, 0, n);
        return n;
    }

    void IFrameTicker.Tick(float deltaTime)
    {
        if (!IsActiveAndEnabled) return;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.RemainingLifetime -= deltaTime;
            if (p.RemainingLifetime <= 0)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            _particles[i] = p;
        }
        if (IsPlaying && !Loop)
        {
            _playTime += deltaTime;
            if (_playTime >= Duration) IsPlaying = false;
        }
        if (!IsPlaying)
        {
            if (_stopPending && _particles.Count == 0)
            {
                _stopPending = false;
                Stopped?.Invoke(this);
            }
            return;
        }
        if (EmissionRate <= 0) return;
        _emitCarry += EmissionRate * deltaTime;
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);
    }

    private void EmitBurst()
    {
        if (BurstCount <= 0) return;
        var origin = SimulationSpace == ParticleSimulationSpace.World ? Transform.Position : Vector3.Zero;
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = 2 * MathF.PI * i / BurstCount;
            Emit(new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * BurstSpeed,
                StartColor = StartColor,
                StartSize = StartSize,
                Rotation = StartRotation,
                StartLifetime = StartLifetime,
                RemainingLifetime = StartLifetime,
            });
        }
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren) =>
        withChildren ? Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];
}

/// <summary>
/// Draws the particles of the system beside it in the world as camera-facing quads of the particles'
/// size, instanced, tinted by the system's start colour; UI particle graphics draw them themselves.
/// </summary>
/// <remarks>
/// With <see cref="LifetimeFadeSeconds"/> above 0 a particle fades out over its last seconds: particles are drawn in
/// <see cref="FadeLevels"/> batches by opacity, so a fading cloud still costs a handful of draws. With fixed
/// <see cref="Bounds"/> the whole system is culled by that box and nothing is gathered when it is out of view.
/// </remarks>
public sealed class ParticleSystemRenderer : Behaviour, IWorldRenderable
{
    public const int FadeLevels = 8;
    private static readonly Material DefaultMaterial = new(Shader.WorldUnlit) { Name = "Particle", RenderQueue = 3000 };
    private static readonly int ColorId = Shader.PropertyToId("_Color");
    [NotCopied] private Particle[] _buffer = [];
    [NotCopied] private int[]? _levelCounts;
    [NotCopied] private int[]? _filled;
    [NotCopied] private Matrix4x4[][]? _levelMatrices;
    [NotCopied] private MaterialPropertyBlock[]? _levelBlocks;
    // Without instancing, last frame's one-particle draws in their order: handed again while a particle keeps its place, tint and material.
    [NotCopied] private List<WorldDraw>? _singles;

    public Material? SharedMaterial { get; set; }

    /// <summary>World box the system is culled by; none: drawn whenever it has particles.</summary>
    public Bounds? Bounds { get; set; }

    /// <summary>Seconds of remaining lifetime over which a particle fades to nothing; 0: no fade.</summary>
    public float LifetimeFadeSeconds { get; set; }

    /// <summary>Off: one draw per particle (the fallback where instancing is switched off).</summary>
    public bool EnableGpuInstancing { get; set; } = true;

    protected internal override void OnEnable() => Object.Runtime.World.Renderables.Add(this);
    protected internal override void OnDisable() => Object.Runtime.World.Renderables.Remove(this);

    void IWorldRenderable.CollectDraws(Camera camera, ReadOnlySpan<Plane> frustum, List<WorldDraw> into)
    {
        if (Object.GetComponent<ParticleSystem>() is not { IsActiveAndEnabled: true, ParticleCount: > 0 } system) return;
        if (Bounds is { } box && !GeometryUtility.TestPlanesAABB(frustum, box)) return;
        _buffer ??= [];
        if (_buffer.Length < system.ParticleCount) _buffer = new Particle[system.ParticleCount];
        var n = system.GetParticles(_buffer);
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        _levelCounts ??= new int[FadeLevels + 1];
        _filled ??= new int[FadeLevels + 1];
        _levelMatrices ??= new Matrix4x4[FadeLevels + 1][];
        _levelBlocks ??= new MaterialPropertyBlock[FadeLevels + 1];
        Array.Clear(_levelCounts);
        Array.Clear(_filled);
        for (var i = 0; i < n; i++) _levelCounts[Level(_buffer[i])]++;
        for (var l = 1; l <= FadeLevels; l++)
            if (_levelMatrices[l] is not { } kept || kept.Length < _levelCounts[l]) _levelMatrices[l] = new Matrix4x4[Math.Max(_levelCounts[l], 2 * (_levelMatrices[l]?.Length ?? 0))];
        for (var i = 0; i < n; i++)
        {
            var p = _buffer[i];
            var level = Level(p);
            if (level == 0) continue;
            var position = local ? Transform.TransformPoint(p.Position) : p.Position;
            var size = p.GetCurrentSize(system);
            _levelMatrices[level][_filled[level]++] = Billboard.Matrix(position, new System.Numerics.Vector2(size, size), p.Rotation, camera);
        }
        var material = SharedMaterial ?? DefaultMaterial;
        var single = 0;
        for (var l = FadeLevels; l >= 1; l--)
        {
            if (_filled[l] == 0) continue;
            var tint = material.TryGetValue(ColorId, out var c) && c is Color own ? own * system.StartColor : system.StartColor;
            var levelBlock = _levelBlocks[l] ??= new MaterialPropertyBlock();
            levelBlock.SetColor(ColorId, tint with { A = tint.A * l / FadeLevels });
            var block = levelBlock.Snapshot();
            if (EnableGpuInstancing)
            {
                // The engine's copy of the level's matrices: the same one as last frame while the particles keep still.
                var batch = InstanceCopies.Of(_levelMatrices[l], _filled[l]);
                into.Add(new WorldDraw(Billboard.Quad, material, Matrix4x4.Identity, Object.Layer, block, batch, this) { CullBounds = Bounds });
                continue;
            }
            for (var i = 0; i < _filled[l]; i++) into.Add(Single(single++, material, _levelMatrices[l][i], block));
        }
        if (_singles is not null && _singles.Count > single) _singles.RemoveRange(single, _singles.Count - single);
    }

    // The draw of the index-th particle drawn alone this frame: last frame's at that index while it is the same draw.
    private WorldDraw Single(int index, Material material, in Matrix4x4 matrix, MaterialPropertyBlock block)
    {
        _singles ??= [];
        if (index < _singles.Count && _singles[index] is var kept && ReferenceEquals(kept.Material, material) && ReferenceEquals(kept.Properties, block)
            && kept.Layer == Object.Layer && kept.Matrix == matrix) return kept;
        var draw = new WorldDraw(Billboard.Quad, material, matrix, Object.Layer, block, null, this);
        if (index < _singles.Count) _singles[index] = draw;
        else _singles.Add(draw);
        return draw;
    }

    /// <summary>The opacity batch of a particle, 0 (gone) to <see cref="FadeLevels"/> (opaque).</summary>
    private int Level(in Particle p)
    {
        if (LifetimeFadeSeconds <= 0) return FadeLevels;
        var alpha = Math.Clamp(p.RemainingLifetime / LifetimeFadeSeconds, 0f, 1f);
        return (int)MathF.Ceiling(alpha * FadeLevels);
    }
}
