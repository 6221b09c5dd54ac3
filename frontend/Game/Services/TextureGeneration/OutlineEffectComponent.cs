using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Services.TextureGeneration;

/// <summary>
/// An outline of <see cref="OutlineWidth"/> pixels around what the capture camera drew, by jump flooding: after the
/// camera renders into its target, the target is copied aside, seeded, flooded one axis at a time in halving steps,
/// drawn as the outline colour within the width, and the copy is blended back over it.
/// </summary>
/// <remarks>
/// No outline for a colour of alpha 0, a width of 0 or less, or an outline material of fewer than
/// <see cref="RequiredOutlinePassCount"/> passes. The flood runs ceil(log2(width + 1)) steps, each 2^k + 0.5 pixels on
/// each axis (width 18: 16.5, 8.5, 4.5, 2.5, 1.5); its buffers hold seed coordinates in a two-channel float format.
/// When the camera clears to transparent black, every pass runs only over what it drew (<see cref="Camera.LastDrawnRect"/>)
/// grown by how far the flood carries a seed (<see cref="FloodReach"/>): beyond that no seed arrives, the outline is
/// empty and the blend leaves the clear, so the picture is the one the passes over the whole target give.
/// </remarks>
public class OutlineEffectComponent : Behaviour
{
    public const int ShaderPassJfaInit = 0;
    public const int ShaderPassJfaFloodSingleAxis = 1;
    public const int ShaderPassJfaOutline = 2;
    public const int RequiredOutlinePassCount = 3;

    public Material? OutlineMaterial;
    public Material? BlendMaterial;
    public Color OutlineColor = new(1, 1, 1, 1);
    public float OutlineWidth = 1;

    /// <summary>Whether the passes run only where the picture can change (see the remarks); off, over the whole target.</summary>
    public bool LimitToDrawnRect = true;

    private RenderTextureFormat _bufferTextureFormat = RenderTextureFormat.RGFloat;
    private Camera? _camera;
    private Action<Camera>? _afterRender;

    /// <summary>The passes of the last outline drawn, for tests: "copy", "init", "flood x 16.5", …, "outline", "blend".</summary>
    public IReadOnlyList<string> LastPasses { get; private set; } = [];

    /// <summary>The flood steps for a width, largest first.</summary>
    public static IReadOnlyList<float> FloodSteps(float outlineWidth)
    {
        var n = (int)MathF.Ceiling(MathF.Log2(outlineWidth + 1));
        var steps = new float[Math.Max(0, n)];
        for (var k = n - 1; k >= 0; k--)
        {
            steps[n - 1 - k] = MathF.Pow(2, k) + 0.5f;
        }

        return steps;
    }

    /// <summary>How many pixels the flood carries a seed at most, on any side: a step of s reaches floor(s + 0.5) pixels.</summary>
    public static int FloodReach(float outlineWidth) => FloodSteps(outlineWidth).Sum(step => (int)MathF.Floor(step + 0.5f));

    /// <summary>The pixels of <paramref name="target"/> the camera can have drawn on: where seeds can be (the whole target unless limited).</summary>
    public PixelRect DrawnRegion(RenderTexture target)
    {
        var whole = PixelRect.Of(target);
        var camera = _camera ?? GetComponent<Camera>();
        var clearsToNothing = camera is { ClearFlags: CameraClearFlags.SolidColor or CameraClearFlags.Skybox } && camera.BackgroundColor.ToBytes() == (0, 0, 0, 0);
        return LimitToDrawnRect && clearsToNothing ? camera!.LastDrawnRect.Intersect(whole) : whole;
    }

    /// <summary>The pixels of <paramref name="target"/> the passes run over: what was drawn grown by the flood's reach.</summary>
    public PixelRect Region(RenderTexture target) => DrawnRegion(target).Expand(FloodReach(OutlineWidth)).Intersect(PixelRect.Of(target));

    public bool DrawsOutline => OutlineColor.A > 0 && OutlineWidth > 0 && OutlineMaterial != null && Shader.PassCount(OutlineMaterial.Shader) >= RequiredOutlinePassCount;

    protected override void OnEnable()
    {
        _bufferTextureFormat = RenderTextureFormat.RGFloat;
        _camera = GetComponent<Camera>();
        _afterRender ??= AfterRender;
        RenderPipeline.EndCameraRendering += _afterRender;
    }

    protected override void OnDisable()
    {
        if (_afterRender != null)
        {
            RenderPipeline.EndCameraRendering -= _afterRender;
        }
    }

    private void AfterRender(Camera camera)
    {
        if (camera != _camera || camera.TargetTexture is not { Released: false } target || !DrawsOutline)
        {
            return;
        }

        Draw(target);
    }

    private void Draw(RenderTexture target)
    {
        var passes = new List<string>();
        var width = target.Width;
        var height = target.Height;
        var c = OutlineColor;
        // The stand-in's shaders work in gamma space, so the colour goes as given.
        Shader.SetGlobalColor("_OutlineColor", c with { A = c.A * Math.Clamp(OutlineWidth, 0, 1) });
        Shader.SetGlobalFloat("_OutlineWidth", MathF.Max(OutlineWidth, 1));
        var original = RenderTexture.GetTemporary(width, height, 0, RenderTextureFormat.ARGB32, "_OriginalBuffer");
        var buffer1 = RenderTexture.GetTemporary(width, height, 0, _bufferTextureFormat, "_RenderBuffer1");
        var buffer2 = RenderTexture.GetTemporary(width, height, 0, _bufferTextureFormat, "_RenderBuffer2");
        var region = Region(target);
        // Where seeds can be so far; each flood pass runs only there, once both buffers hold the whole region (the seeds
        // and the first pass): what lies beyond in a buffer is then empty, as the whole-target flood has it.
        var seeded = DrawnRegion(target);
        var first = true;
        try
        {
            Graphics.CopyTexture(target, original, region);
            passes.Add("copy");
            Graphics.Blit(target, buffer1, OutlineMaterial, ShaderPassJfaInit, region);
            passes.Add("init");
            foreach (var step in FloodSteps(OutlineWidth))
            {
                var reach = (int)MathF.Floor(step + 0.5f);
                seeded = seeded.Expand(reach, 0).Intersect(region);
                Shader.SetGlobalVector("_AxisWidth", new System.Numerics.Vector4(step, 0, 0, 0));
                Graphics.Blit(buffer1, buffer2, OutlineMaterial, ShaderPassJfaFloodSingleAxis, first ? region : seeded);
                first = false;
                seeded = seeded.Expand(0, reach).Intersect(region);
                Shader.SetGlobalVector("_AxisWidth", new System.Numerics.Vector4(0, step, 0, 0));
                Graphics.Blit(buffer2, buffer1, OutlineMaterial, ShaderPassJfaFloodSingleAxis, seeded);
                passes.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"flood {step}"));
            }

            Graphics.Blit(buffer1, target, OutlineMaterial, ShaderPassJfaOutline, region);
            passes.Add("outline");
            Graphics.Blit(original, target, BlendMaterial, 0, region);
            passes.Add("blend");
        }
        finally
        {
            RenderTexture.ReleaseTemporary(original);
            RenderTexture.ReleaseTemporary(buffer1);
            RenderTexture.ReleaseTemporary(buffer2);
        }

        LastPasses = passes;
    }
}
