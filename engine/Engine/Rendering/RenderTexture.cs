namespace Holmsay.Engine.Rendering;

/// <summary>
/// A picture a camera renders into (<see cref="Camera.TargetTexture"/>) instead of the screen.
/// Its pixels reach the game only by read-back, which completes on the frame after the one it drew in.
/// </summary>
/// <remarks>
/// <see cref="RequestReadback"/> asks for the pixels of the next rendering of this texture; the callback
/// runs in the main-thread phase of the frame after that rendering (row 0 at the top). A read-back whose
/// texture was released gets no call. Headless hosts read back the camera's clear colour.
/// </remarks>
public sealed class RenderTexture
{
    private readonly List<Action<Texture>> _waiting = new();

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, got {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public bool Released { get; private set; }
    /// <summary>How many times a camera rendered into it.</summary>
    public int RenderCount { get; internal set; }
    internal bool WantsReadback => _waiting.Count > 0;

    public void RequestReadback(Action<Texture> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (Released) throw new InvalidOperationException($"Render texture '{Name}' was released.");
        _waiting.Add(done);
    }

    /// <summary>Frees it; renderers drop their copy at the next frame and pending read-backs are dropped.</summary>
    public void Release()
    {
        Released = true;
        _waiting.Clear();
    }

    /// <summary>Hands the read pixels to the waiting callbacks on the next frame.</summary>
    internal void CompleteReadback(Texture pixels, Platform.MainThreadDispatcher dispatcher)
    {
        var callbacks = _waiting.ToArray();
        _waiting.Clear();
        dispatcher.Post(() =>
        {
            if (Released) return;
            foreach (var c in callbacks) c(pixels);
        });
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
