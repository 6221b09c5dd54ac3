using System.Numerics;
using Game.AssetDatabase;
using Game.Views.GameWorld.VisualEffects;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Content.World;

/// <summary>
/// The world's code-built effects: a dust cloud (soft brown puffs rising for half a second) and a sparkle (small
/// bright puffs), each a particle template under its address and a definition naming it; and the smoke of work going on
/// (grey puffs rising without end), a template a step attaches to its object while it works.
/// </summary>
public static class HomeVisualEffects
{
    public const string DustAddress = "World/DustEffect";
    public const string SparkleAddress = "World/SparkleEffect";
    public const string WorkSmokeAddress = "World/WorkSmokeEffect";

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(DustAddress))
        {
            content.RegisterTemplate(DustAddress, static () => BuildTemplate("DustEffect", new Color(0.72f, 0.62f, 0.48f, 0.8f), 0.6f, 1.2f, 24, new Vector3(0, 0.8f, 0)));
        }

        if (!content.Contains(SparkleAddress))
        {
            content.RegisterTemplate(SparkleAddress, static () => BuildTemplate("SparkleEffect", new Color(1f, 0.95f, 0.6f, 1f), 0.18f, 0.8f, 30, new Vector3(0, 1.5f, 0)));
        }

        if (!content.Contains(WorkSmokeAddress))
        {
            content.RegisterTemplate(WorkSmokeAddress, static () => BuildWorkSmoke());
        }
    }

    public static VisualEffectDefinition Dust() => new() { Name = "DustVisualEffect", ParticleEffectPrefab = new AssetReference(DustAddress), Scale = 1 };

    public static VisualEffectDefinition Sparkle() => new() { Name = "SparkleVisualEffect", ParticleEffectPrefab = new AssetReference(SparkleAddress), Scale = 1, FollowParent = true };

    /// <summary>Six dark grey puffs a second rising 0.6 units a second, each fading over its last half second; it plays as soon as it is placed.</summary>
    public static SceneObject BuildWorkSmoke()
    {
        var o = new SceneObject("WorkSmokeEffect");
        var system = o.AddComponent<ParticleSystem>();
        system.Loop = true;
        system.EmissionRate = 6;
        system.StartLifetime = 1.6f;
        system.StartSize = 0.45f;
        system.StartColor = new Color(0.45f, 0.45f, 0.48f, 0.85f);
        system.StartVelocity = new Vector3(0, 0.6f, 0);
        system.SimulationSpace = ParticleSimulationSpace.World;
        var renderer = o.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = PuffTexture.CreateMaterial(0.5f, 0);
        renderer.LifetimeFadeSeconds = 0.5f;
        return o;
    }

    /// <summary>A system emitting for half a second, each puff fading over its last half second.</summary>
    public static SceneObject BuildTemplate(string name, Color colour, float size, float lifetime, float rate, Vector3 velocity)
    {
        var o = new SceneObject(name, active: false);
        var system = o.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = false;
        system.Duration = 0.5f;
        system.EmissionRate = rate;
        system.StartLifetime = lifetime;
        system.StartSize = size;
        system.StartColor = colour;
        system.StartVelocity = velocity;
        system.SimulationSpace = ParticleSimulationSpace.World;
        var renderer = o.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = PuffTexture.CreateMaterial(0.5f, 0);
        renderer.LifetimeFadeSeconds = 0.5f;
        o.AddComponent<VisualEffectView>();
        return o;
    }
}
