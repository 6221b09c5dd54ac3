using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Services.VisualProgression;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// The models of a visual-progression building without art, one per level: its placeholder split into
/// <see cref="PartCount"/> stacked part blocks, of which level k shows k + 1; and the dust cloud of an upgrade.
/// </summary>
/// <remarks>
/// Each model carries a resource target (disabled) that takes the soft currency the upgrade pays, so the coins fly into
/// the building. The dust cloud emits soft puffs inside its unit box, scaled by the object, while its system plays.
/// </remarks>
public static class ProgressionBuildingTemplates
{
    public const int PartCount = 4;
    public const string PartsModelAddressPrefix = "World/ProgressionModel/Parts";

    public static string PartsModelAddress(int shown) => PartsModelAddressPrefix + shown.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        for (var shown = 1; shown <= PartCount; shown++)
        {
            var parts = shown;
            if (!content.Contains(PartsModelAddress(parts)))
            {
                content.RegisterTemplate(PartsModelAddress(parts), () => BuildPartsModel(parts));
            }
        }

        if (!content.Contains(GameBuildingUpgradeWorld.DustTemplateAddress))
        {
            content.RegisterTemplate(GameBuildingUpgradeWorld.DustTemplateAddress, BuildDust);
        }
    }

    public static SceneObject BuildPartsModel(int shown)
    {
        var root = new SceneObject("ProgressionModel" + shown.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var placeholder = root.AddComponent<PrefabPlaceholder>();
        placeholder.PartCount = PartCount;
        placeholder.PartsShown = shown;
        var target = new SceneObject("ResourceTarget", root);
        target.Transform.LocalPosition = new Vector3(0, 1, 0);
        var resourceTarget = target.AddComponent<ResourceAnimationTarget>();
        resourceTarget.Is3dWorldPosition = true;
        resourceTarget.Priority = 10;
        resourceTarget.SubTypes = [ZoneTypeNames.Key.SoftCurrency];
        resourceTarget.Enabled = false;
        return root;
    }

    public static SceneObject BuildDust()
    {
        var root = new SceneObject("UpgradeDust");
        var system = root.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = false;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.MaxParticles = 200;
        system.StartLifetime = UpgradeDustCloud.PuffSeconds;
        system.StartColor = new Color(0.86f, 0.78f, 0.62f, 0.85f);
        var renderer = root.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = PuffTexture.CreateMaterial(0.5f, 0);
        renderer.LifetimeFadeSeconds = 0.4f;
        root.AddComponent<UpgradeDustCloud>();
        return root;
    }
}

/// <summary>Fills the object's box with rising dust puffs while its particle system plays.</summary>
public sealed class UpgradeDustCloud : Behaviour
{
    public const float PuffSeconds = 1.2f;
    public const float PuffsPerSecond = 90;

    private float _carry;

    protected override void Update()
    {
        if (Object.GetComponent<ParticleSystem>() is not { IsPlaying: true } system)
        {
            return;
        }

        _carry += PuffsPerSecond * Holmsay.Engine.Timing.Time.DeltaTime;
        var random = Object.Runtime.Random;
        var scale = Transform.LocalScale;
        for (; _carry >= 1; _carry--)
        {
            var offset = new Vector3(random.Range(-0.5f, 0.5f) * scale.X, random.Range(0f, 0.5f) * scale.Y, random.Range(-0.5f, 0.5f) * scale.Z);
            system.Emit(new Particle
            {
                Position = Transform.Position + offset,
                Velocity = new Vector3(0, random.Range(0.3f, 1.2f), 0),
                StartColor = system.StartColor,
                StartSize = random.Range(0.6f, 1.4f),
                StartLifetime = PuffSeconds,
                RemainingLifetime = PuffSeconds,
            });
        }
    }
}
