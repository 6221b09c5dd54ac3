using Game.Services.WeatherEffects;
using Holmsay.Engine.Rendering;

namespace Game.Rendering;

/// <summary>
/// Owns the caustics pass in the world pass: for each game camera, once the weather was applied to it and before it
/// gathers its draws, the pass renders the terrain colours with caustics and binds them as "TerrainColorTexture". It runs
/// only while the applied weather has a caustics intensity above 0; the weather hands its settings over on every application.
/// </summary>
public sealed class CausticsRendererFeature
{
    /// <summary>Before shadows are rendered.</summary>
    public const int RenderPassEvent = 50;

    private CausticsSettings _settings = CausticsSettings.Default;
    private Action<Camera>? _hook;

    /// <summary>The feature created last; cleared by <see cref="Dispose"/>.</summary>
    public static CausticsRendererFeature? Instance { get; private set; }

    /// <summary>An instance exists and is switched on.</summary>
    public static bool IsActive => Instance is { Enabled: true };

    /// <summary>Width and height of the output texture.</summary>
    public int TextureResolution { get; init; } = 1024;

    /// <summary>The caustics pattern (the material's main texture); the code-built one when unset.</summary>
    public Texture? CausticsTexture { get; init; }

    public bool Enabled { get; set; } = true;

    public CausticsSettings Settings => _settings;

    public CausticsRenderPass? RenderPass { get; private set; }

    public void Create()
    {
        Instance = this;
        RenderPass = new CausticsRenderPass(FullScreenPass.Caustics, CausticsTexture ?? CausticsPatternTexture.Default, TextureResolution);
    }

    /// <summary>Joins the current runtime's world pass.</summary>
    public void Install()
    {
        if (RenderPass == null)
        {
            Create();
        }

        _hook ??= AddRenderPasses;
        RenderPipeline.AddRenderPasses += _hook;
    }

    public static void UpdateSettings(CausticsSettings newSettings)
    {
        if (Instance == null)
        {
            return;
        }

        Instance._settings = newSettings;
        Instance.RenderPass?.UpdateSettings(newSettings);
    }

    /// <summary>Game cameras only: not the UI's orthographic camera, nor pictures drawn into textures.</summary>
    public static bool IsValidCamera(Camera camera) => !camera.Orthographic && camera.TargetTexture == null;

    public void AddRenderPasses(Camera camera)
    {
        if (!Enabled || _settings.Intensity <= 0 || RenderPass == null || !IsValidCamera(camera))
        {
            return;
        }

        RenderPass.UpdateSettings(_settings);
        RenderPass.RecordRenderGraph();
    }

    public void Dispose()
    {
        if (_hook != null && Holmsay.Engine.Core.EngineRuntime.CurrentOrNull != null)
        {
            RenderPipeline.AddRenderPasses -= _hook;
        }

        RenderPass?.Dispose();
        RenderPass = null;
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
