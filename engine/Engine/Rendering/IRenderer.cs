namespace Holmsay.Engine.Rendering;

/// <summary>
/// Where a frame is drawn. The runtime calls <see cref="BeginFrame"/>, then <see cref="RenderCamera"/>
/// for each camera of the world pass, then <see cref="Submit"/> for each canvas command in back-to-front
/// order, then <see cref="EndFrame"/>.
/// </summary>
public interface IRenderer
{
    IFontMetrics FontMetrics { get; }
    void BeginFrame(int width, int height);
    void Submit(in DrawCommand command);
    void EndFrame();

    /// <summary>Whether the next frame must be drawn even while drawing is throttled (a capture was asked for).</summary>
    bool FrameRequested => false;

    /// <summary>Draws one camera's world pass (between <see cref="BeginFrame"/> and the first canvas command).</summary>
    void RenderCamera(CameraRender render) { }

    /// <summary>The pixels <paramref name="render"/> just drew into <paramref name="target"/> (row 0 at the top); without a GPU, its clear colour.</summary>
    Texture? ReadBack(RenderTexture target, CameraRender render) =>
        Texture.Solid(target.Width, target.Height, render.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor ? render.BackgroundColor : Mathematics.Color.Clear, target.Name);

    /// <summary>Draws <paramref name="source"/> over <paramref name="dest"/> with a pass of <paramref name="material"/> (none: a plain scaled copy), within <paramref name="region"/> of it only.</summary>
    void Blit(RenderTexture source, RenderTexture dest, Material? material, int pass, PixelRect region) => SoftwareTargets.Blit(source.SoftwarePixels, dest, material, region);

    /// <summary>Draws a 2D texture over all of <paramref name="dest"/>.</summary>
    void Blit(Texture source, RenderTexture dest) => SoftwareTargets.Blit(source, dest, null);

    /// <summary>Copies the pixels within <paramref name="region"/> of a target of the same size on the device.</summary>
    void CopyTexture(RenderTexture source, RenderTexture dest, PixelRect region) => SoftwareTargets.Blit(source.SoftwarePixels, dest, null, region);

    /// <summary>Copies all of a target into the device picture of a 2D texture of its size; without a GPU, into its pixels.</summary>
    void CopyToTexture(RenderTexture source, Texture dest) => SoftwareTargets.CopyInto(source, dest);

    /// <summary>The target's pixels now (row 0 at the top); none when the device cannot read it.</summary>
    Texture? ReadPixels(RenderTexture target) => SoftwareTargets.Read(target);

    /// <summary>One draw of a full-screen shader (<see cref="FullScreenPass"/>) over all of <paramref name="target"/>.</summary>
    void DrawFullScreen(RenderTexture target, Material material, Texture input) => SoftwareFullScreen.Draw(target, material, input);
}

/// <summary>Draws nothing; measures text with the fixed metrics.</summary>
public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();
    public IFontMetrics FontMetrics => FixedFontMetrics.Instance;
    public void BeginFrame(int width, int height) { }
    public void Submit(in DrawCommand command) { }
    public void EndFrame() { }
}
