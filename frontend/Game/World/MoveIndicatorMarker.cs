using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.World;

/// <summary>
/// The walk marker's look without art: a flat bright ring on the ground that shrinks while a burst of sparkles rises
/// from it; both are gone when the effect ends.
/// </summary>
/// <remarks>
/// The ring shows exactly while its effect plays: a restart shows it again at full size. Sizes in units, pivot on the
/// ground at the ring's centre.
/// </remarks>
public class MoveIndicatorMarker : Behaviour
{
    public const float EffectSeconds = 0.9f;
    public const float RingRadius = 0.32f;

    /// <summary>The ring's size at the end of the effect, as a part of its start size.</summary>
    public const float EndScale = 0.45f;

    public static readonly Color RingColour = new(1f, 0.93f, 0.45f, 1f);

    public ParticleSystem? Effect => Object.GetComponent<ParticleSystem>();

    public MeshRenderer? Ring => Object.GetComponentInChildren<MeshRenderer>();

    /// <summary>Seconds since the last restart; the ring shows below <see cref="EffectSeconds"/>.</summary>
    public float ShownFor { get; private set; } = float.PositiveInfinity;

    public static SceneObject Build()
    {
        var root = new SceneObject("MoveIndicator", active: false);
        var effect = root.AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        effect.Loop = false;
        effect.Duration = EffectSeconds * 0.5f;
        effect.EmissionRate = 30;
        effect.StartLifetime = EffectSeconds * 0.5f;
        effect.StartSize = 0.14f;
        effect.StartColor = new Color(1f, 0.97f, 0.7f, 1f);
        effect.StartVelocity = new Vector3(0, 1.2f, 0);
        effect.SimulationSpace = ParticleSimulationSpace.World;
        var particles = root.AddComponent<ParticleSystemRenderer>();
        particles.SharedMaterial = PuffTexture.CreateMaterial(0.5f, 0);
        particles.LifetimeFadeSeconds = 0.2f;

        var ring = new SceneObject("Ring", root);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Cylinder(RingRadius, 0.02f, 24, "MoveIndicatorRing");
        var material = new Material(Shader.WorldUnlit) { Name = "MoveIndicatorRing" };
        material.SetColor("_Color", RingColour);
        renderer.SharedMaterial = material;
        renderer.Enabled = false;
        root.AddComponent<MoveIndicatorMarker>();
        return root;
    }

    /// <summary>Stops the effect, drops its sparkles and plays it again from the start, the ring at full size.</summary>
    public void Restart()
    {
        if (Effect is { } effect)
        {
            effect.Stop();
            effect.Clear();
            effect.Play();
        }

        ShownFor = 0;
        Show();
    }

    protected override void Update()
    {
        ShownFor += Object.Runtime.Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        if (Ring is not { } ring)
        {
            return;
        }

        var showing = ShownFor < EffectSeconds;
        ring.Enabled = showing;
        if (showing)
        {
            var scale = 1 - ((1 - EndScale) * (ShownFor / EffectSeconds));
            ring.Transform.LocalScale = new Vector3(scale, 1, scale);
        }
    }
}
