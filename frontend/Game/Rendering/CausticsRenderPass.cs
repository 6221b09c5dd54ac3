/*
 * Draws caustics over the terrain colours, with the work split between settings and drawing.
 * UpdateSettings keeps the latest values and copies them into the material; RecordRenderGraph then
 * reads the stored intensity to decide whether to draw, and publishes its target through a global
 * shader texture. CausticsRendererFeature calls the two in that order for each camera it accepts.
 * Dispose withdraws the global binding and frees the target.
 */
using System.Numerics;
using Game.Services.WeatherEffects;
using Holmsay.Engine.Rendering;
using Time = Holmsay.Engine.Timing.Time;

namespace Game.Rendering;

/// <summary>
/// One full-screen draw of the caustics material into a square target, from the global "CausticsInputTexture" (the
/// terrain colours the weather bound) to the global "TerrainColorTexture".
/// </summary>
public sealed class CausticsRenderPass : IDisposable
{
    public const string TargetName = "TerrainColorsWithCaustics";
    public const string PassName = "Caustics Pass";

    private static readonly int IntensityId = Shader.PropertyToId("_Intensity");
    private static readonly int BrightnessOffsetId = Shader.PropertyToId("_BrightnessOffset");
    private static readonly int BorderMaskId = Shader.PropertyToId("_BorderMask");
    private static readonly int UvScaleId = Shader.PropertyToId("_UVScale");
    private static readonly int SpeedId = Shader.PropertyToId("_Speed");
    private static readonly int TimeId = Shader.PropertyToId("_Time");

    private readonly Shader? _causticsShader;
    private readonly Texture? _causticsTexture;
    private readonly int _textureResolution;
    private Material? _material;
    private RenderTexture? _targetTexture;
    private CausticsSettings _settings = CausticsSettings.Default;

    public CausticsRenderPass(Shader? causticsShader, Texture? causticsTexture, int textureResolution)
    {
        // Rejected here because the value becomes both width and height of the target, which is
        // only created at the first draw.
        if (textureResolution <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(textureResolution), $"The caustics texture needs a positive resolution, got {textureResolution}.");
        }

        _causticsShader = causticsShader;
        _causticsTexture = causticsTexture;
        _textureResolution = textureResolution;
        CreateMaterial();
    }

    public Material? Material => _material;

    /// <summary>The output, made on the first draw.</summary>
    public RenderTexture? TargetTexture => _targetTexture;

    public void UpdateSettings(CausticsSettings settings)
    {
        // Stored before the material check, so the intensity test in RecordRenderGraph sees the
        // new value even when there is no material to write to.
        _settings = settings;
        CreateMaterial();
        if (_material == null)
        {
            return;
        }

        _material.SetFloat(IntensityId, settings.Intensity);
        _material.SetFloat(BrightnessOffsetId, settings.BrightnessOffset);
        _material.SetVector(BorderMaskId, settings.BorderMask);
        _material.SetFloat(UvScaleId, settings.UVScale);
        _material.SetFloat(SpeedId, settings.Speed);
    }

    public void RecordRenderGraph()
    {
        // Zero or negative intensity skips everything, including creation of the target; so does a
        // missing shader, which leaves the material null.
        if (_settings.Intensity <= 0 || _material == null)
        {
            return;
        }

        // The target is reused between draws and replaced only when absent, released elsewhere or
        // of another size. The old one is released first so that it is not leaked.
        if (_targetTexture == null || _targetTexture.Released || _targetTexture.Width != _textureResolution || _targetTexture.Height != _textureResolution)
        {
            _targetTexture?.Release();
            _targetTexture = new RenderTexture(_textureResolution, _textureResolution, TargetName, depthBits: 0);
        }

        // The pattern drifts with game time; wrapped so the float keeps its precision in long sessions.
        _material.SetFloat(TimeId, (float)(Time.GameTime % 3600));
        Shader.SetGlobalRenderTexture("TerrainColorTexture", _targetTexture);
        FullScreenPass.Draw(_targetTexture, _material, Shader.GetGlobalTexture("CausticsInputTexture"));
    }

    public void Dispose()
    {
        // Unbinds only its own target: if another texture has since been bound under this name,
        // that binding stays.
        if (_targetTexture != null && ReferenceEquals(Shader.GetGlobalRenderTexture("TerrainColorTexture"), _targetTexture))
        {
            Shader.SetGlobalRenderTexture("TerrainColorTexture", null);
        }

        _targetTexture?.Release();
        _targetTexture = null;
    }

    private void CreateMaterial()
    {
        // Repeated calls keep the existing material and the values already set on it.
        if (_material != null || _causticsShader == null)
        {
            return;
        }

        _material = new Material(_causticsShader) { Name = "Caustics" };
        _material.SetTexture("_MainTex", _causticsTexture);
        // No border mask applies until UpdateSettings supplies one.
        _material.SetVector(BorderMaskId, Vector4.Zero);
    }
}
