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

/// <summary>One live particle. <see cref="Position"/> is in the system's simulation space; rotation in degrees.</summary>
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

    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public bool IsStopped => !IsPlaying;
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
        foreach (var p in Targets(withChildren)) p.IsPlaying = p.IsActiveAndEnabled;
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
        if (!IsPlaying || EmissionRate <= 0) return;
        _emitCarry += EmissionRate * deltaTime;
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren) =>
        withChildren ? Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];
}

/// <summary>
/// Draws the particles of the system beside it in the world as camera-facing quads of the particles'
/// size, in one instanced draw tinted by the system's start colour; UI particle graphics draw them themselves.
/// </summary>
public sealed class ParticleSystemRenderer : Behaviour, IWorldRenderable
{
    private static readonly Material DefaultMaterial = new(Shader.WorldUnlit) { Name = "Particle", RenderQueue = 3000 };
    [NotCopied] private Particle[] _buffer = [];

    public Material? SharedMaterial { get; set; }

    protected internal override void OnEnable() => Object.Runtime.World.Renderables.Add(this);
    protected internal override void OnDisable() => Object.Runtime.World.Renderables.Remove(this);

    void IWorldRenderable.CollectDraws(Camera camera, ReadOnlySpan<Plane> frustum, List<WorldDraw> into)
    {
        if (Object.GetComponent<ParticleSystem>() is not { IsActiveAndEnabled: true, ParticleCount: > 0 } system) return;
        if (_buffer.Length < system.ParticleCount) _buffer = new Particle[system.ParticleCount];
        var n = system.GetParticles(_buffer);
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var matrices = new Matrix4x4[n];
        for (var i = 0; i < n; i++)
        {
            var p = _buffer[i];
            var position = local ? Transform.TransformPoint(p.Position) : p.Position;
            var size = p.GetCurrentSize(system);
            matrices[i] = Billboard.Matrix(position, new System.Numerics.Vector2(size, size), p.Rotation, camera);
        }
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", system.StartColor);
        into.Add(new WorldDraw(Billboard.Quad, SharedMaterial ?? DefaultMaterial, Matrix4x4.Identity, Object.Layer, block, matrices, this));
    }
}
