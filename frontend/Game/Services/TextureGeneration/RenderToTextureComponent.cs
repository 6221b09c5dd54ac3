using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Game.Services.Asset;
using Game.Services.PerformanceTuning;
using Game.Services.Ticking;
using Game.Services.WeatherEffects;
using Game.Utils;
using Game.Views.GameWorld.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.TextureGeneration;

/// <summary>
/// The picture rig: loads a zone type's framing (<see cref="TextureGenerationConfig"/>) and model, poses the model,
/// lights it with the UI weather and the rig's own light, renders it once supersampled by
/// <see cref="MultiSampleFactor"/> and scales it down into <see cref="Texture"/>, outlined by the camera's
/// <see cref="OutlineEffectComponent"/>.
/// </summary>
/// <remarks>
/// Output size = floor(scale × configured size), the scale the performance level's generated-texture scale (at most 1);
/// render size = floor(scale × factor × size); the outline width in the render = scale × factor × the configured width.
/// The render waits for the performance-tuning service, then runs in the next late update (scheduled as a system
/// callback: one tied to the zone would be dropped at the zone's end and leave its task waiting for ever). It draws only the rig's
/// layer, with the curved world's bend off and the rig's light as the sun (switched on only for the render, so the
/// stage never takes it for its sun), restored afterwards. No picture (and only
/// a missing configuration logged) without a model loader, a camera, a configuration or a model.
/// </remarks>
public class RenderToTextureComponent : RenderToTextureComponentBase
{
    public const string TargetName = "RenderToTextureComponent_Target";
    public static readonly int ActivityHash = Animator.StringToHash("Activity");
    public static readonly int VariantHash = Animator.StringToHash("Variant");
    public static readonly int ActivityChangeHash = Animator.StringToHash("ActivityChange");

    public AssetService? AssetService;
    public TickProvider? TickProvider;
    public WeatherEffectsService? WeatherEffectsService;
    public PerformanceTuningService? PerformanceTuningService;
    public Camera? CaptureCamera;
    public Light? Light;
    public ZoneType3dUI? ModelLoader;
    public OutlineEffectComponent? OutlineEffect;
    public float MultiSampleFactor = 1.5f;
    public AssetVariation _variation;
    private ZoneTypeNames.Key _zoneType;

    public ZoneTypeNames.Key ZoneType => _zoneType;

    public RenderTexture? Texture { get; private set; }

    public TextureGenerationConfig? TextureGenerationConfig { get; set; }

    /// <summary>How many renders the rig made.</summary>
    public int RenderCount { get; private set; }

    private AssetService? Assets => AssetService ?? Service.Instance?.AssetService;

    private TickProvider? Ticks => TickProvider ?? Service.Instance?.TickProviderService;

    private WeatherEffectsService? Weather => WeatherEffectsService ?? Service.Instance?.WeatherEffectsRef;

    private PerformanceTuningService? Performance => PerformanceTuningService ?? Service.Instance?.PerformanceTuningRef;

    private bool PerformanceActive => Performance is { IsActive: true };

    public override async Task<RenderTexture?> CaptureAsync(ZoneTypeNames.Key zoneType)
    {
        _zoneType = zoneType;
        if (ModelLoader == null || CaptureCamera == null || zoneType == ZoneTypeNames.Key.None)
        {
            return null;
        }

        // The ranking portraits show the player's character.
        var modelType = zoneType == ZoneTypeNames.Key.GlobalRankingPlayerPortraits ? ZoneTypeNames.Key.CH_Mia : zoneType;
        TextureGenerationConfig = await LoadConfig(modelType);
        if (TextureGenerationConfig == null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, "Could not load TextureGenerationConfig for zone type " + GameEnum.GetName(modelType));
            return null;
        }

        var category = ZoneKeyLookUp.IsInGroup(modelType, ZoneTypeNames.Group.Ui3dObject) ? AssetCategory.Ui3dTemplate : AssetCategory.WorldObjectTemplate;
        if (ModelLoader.GetComponent<Game.World.WorldObjectComponent>() is { } owner)
        {
            owner.ZoneType = modelType;
        }

        var instance = await ModelLoader.LoadModel(category, modelType, _variation);
        if (instance == null || !IsAlive)
        {
            return null;
        }

        await ConfigurePrefabInstanceAndCapture(instance);
        return Texture;
    }

    /// <summary>The zone type's framing, or none (also for <c>None</c> and a failed load).</summary>
    public Task<TextureGenerationConfig?> LoadConfig(ZoneTypeNames.Key zoneType)
    {
        if (zoneType == ZoneTypeNames.Key.None || Assets is not { IsActive: true, IsInitialized: true } assets)
        {
            return Task.FromResult<TextureGenerationConfig?>(null);
        }

        var loaded = new TaskCompletionSource<TextureGenerationConfig?>();
        assets.LoadAsset<TextureGenerationConfig, ZoneTypeNames.Key>(zoneType, AssetCategory.TextureGenerationConfig,
            config => loaded.TrySetResult(config), onFailed: () => loaded.TrySetResult(null));
        return loaded.Task;
    }

    private async Task ConfigurePrefabInstanceAndCapture(SceneObject instance)
    {
        var config = TextureGenerationConfig!;
        instance.SetLayerRecursively(Object.Layer);
        instance.Transform.LocalPosition = config.ModelPosition;
        instance.Transform.LocalRotation = Rotations.Euler(config.ModelRotation);
        instance.Transform.LocalScale = config.ModelScale;
        var animator = instance.GetComponentInChildren<Animator>();
        if (animator != null)
        {
            animator.SafeSetInteger(ActivityHash, config.AnimationActivity);
            animator.SafeSetInteger(VariantHash, config.AnimationVariant);
            animator.SafeSetTrigger(ActivityChangeHash);
            animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
            animator.Update(config.AnimationTime);
            animator.Speed = 0;
        }

        foreach (var slot in instance.GetComponentsInChildren<WeatherAttachmentSlot>())
        {
            slot.Enabled = false;
        }

        await CaptureDelayed();
        if (animator != null)
        {
            animator.CullingMode = AnimatorCullingMode.CullCompletely;
        }
    }

    private async Task CaptureDelayed()
    {
        while (Performance != null && !PerformanceActive && IsAlive)
        {
            await NextFrame();
        }

        if (Ticks is not { } ticks)
        {
            RenderWithCamera(TextureGenerationConfig);
            return;
        }

        var rendered = new TaskCompletionSource();
        ticks.TriggerDelayed(() =>
        {
            try
            {
                RenderWithCamera(TextureGenerationConfig);
                rendered.TrySetResult();
            }
            catch (Exception e)
            {
                rendered.TrySetException(e);
            }
        }, SubscriptionOrigin.System);
        await rendered.Task;
    }

    /// <summary>Renders the posed model into <see cref="Texture"/>; nothing without a configuration.</summary>
    public void RenderWithCamera(TextureGenerationConfig? config)
    {
        if (config == null || CaptureCamera == null)
        {
            return;
        }

        if (Performance != null && !PerformanceActive)
        {
            throw new InvalidOperationException("Cannot render to texture because PerformanceTuningService is not active");
        }

        var scale = Performance != null ? MathF.Min(Performance.GeneratedTextureScale, 1f) : 1f;
        var sizes = Sizes(config, scale, MultiSampleFactor);
        Texture ??= new RenderTexture(sizes.OutputWidth, sizes.OutputHeight, TargetName, depthBits: 0);
        RenderTextureUtils.Resize(Texture, sizes.OutputWidth, sizes.OutputHeight);
        if (OutlineEffect != null)
        {
            OutlineEffect.OutlineWidth = sizes.OutlineWidth;
            OutlineEffect.OutlineColor = config.OutlineColor;
        }

        var temporary = RenderTexture.GetTemporary(sizes.RenderWidth, sizes.RenderHeight, 24, RenderTextureFormat.ARGB32, "RenderToTextureComponent_Render");
        var settings = RenderSettings.Current;
        var sun = settings.Sun;
        var curved = Shader.IsKeywordEnabled(GlobalShaderUtils.CurvedWorldKeyword);
        try
        {
            WeatherEffectUtils.ApplyWeatherSetting(Weather?.UiWeatherSetting, new WeatherParams(null, null, Light, null, null, false));
            settings.Sun = Light;
            if (Light != null)
            {
                Light.Enabled = true;
            }

            Shader.DisableKeyword(GlobalShaderUtils.CurvedWorldKeyword);
            CaptureCamera.CullingMask = 1 << Object.Layer;
            CaptureCamera.ClearFlags = CameraClearFlags.SolidColor;
            CaptureCamera.BackgroundColor = Holmsay.Engine.Mathematics.Color.Clear;
            CaptureCamera.TargetTexture = temporary;
            CaptureCamera.Render();
            RenderCount++;
            CaptureCamera.TargetTexture = null;
            Graphics.Blit(temporary, Texture);
        }
        finally
        {
            CaptureCamera.TargetTexture = null;
            if (Light != null)
            {
                Light.Enabled = false;
            }

            settings.Sun = sun;
            Shader.SetKeyword(GlobalShaderUtils.CurvedWorldKeyword, curved);
            RenderTexture.ReleaseTemporary(temporary);
        }
    }

    /// <summary>The picture's size, the supersampled render's and the outline's width in the render, at a scale.</summary>
    public static CaptureSizes Sizes(TextureGenerationConfig config, float scale, float multiSampleFactor)
    {
        ArgumentNullException.ThrowIfNull(config);
        var render = scale * multiSampleFactor;
        return new CaptureSizes(
            (int)MathF.Floor(scale * config.Width), (int)MathF.Floor(scale * config.Height),
            (int)MathF.Floor(render * config.Width), (int)MathF.Floor(render * config.Height),
            render * config.OutlineWidth);
    }

    protected override void OnEnable()
    {
        // The camera renders only when asked.
        if (CaptureCamera != null)
        {
            CaptureCamera.Enabled = false;
        }
    }

    protected override void OnDisable() => Texture?.Release();

    private static Task NextFrame()
    {
        var frame = new TaskCompletionSource();
        EngineRuntime.Current.Dispatcher.Post(() => frame.TrySetResult());
        return frame.Task;
    }
}

/// <summary>Output and render sizes in pixels, and the outline width in render pixels.</summary>
public readonly record struct CaptureSizes(int OutputWidth, int OutputHeight, int RenderWidth, int RenderHeight, float OutlineWidth);
