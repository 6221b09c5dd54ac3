namespace Holmsay.Engine.Rendering;

/// <summary>
/// A picture a camera renders into (<see cref="Camera.TargetTexture"/>) instead of the screen, or a blit
/// writes (<see cref="Graphics.Blit"/>). Its pixels reach the game only by read-back.
/// </summary>
/// <remarks>
/// <see cref="RequestReadback"/> asks for the pixels of the next rendering of this texture; the callback
/// runs in the main-thread phase of the frame after that rendering (row 0 at the top). A read-back whose
/// texture was released gets no call. <see cref="SetSize"/> drops the contents. Temporary targets
/// (<see cref="GetTemporary"/>) come from a pool and go back by <see cref="ReleaseTemporary"/>; a
/// released texture is never handed out again. Headless, the pixels live in <see cref="SoftwarePixels"/>
/// (a camera's render clears them to its clear colour).
/// </remarks>
public sealed class RenderTexture
{
    private const int MaxPooled = 16;
    private static readonly List<RenderTexture> Pool = new();
    private readonly List<Action<Texture>> _waiting = new();
    private Texture? _software;

    public RenderTexture(int width, int height, string name = "RenderTexture", int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, got {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        DepthBits = depthBits;
        Format = format;
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>0: no depth buffer.</summary>
    public int DepthBits { get; }
    public RenderTextureFormat Format { get; }
    public bool Released { get; private set; }
    /// <summary>Bumped by every change of size; renderers make their buffer anew when it moved.</summary>
    public int Generation { get; private set; }
    /// <summary>How many times a camera rendered into it.</summary>
    public int RenderCount { get; internal set; }
    internal bool WantsReadback => _waiting.Count > 0;

    /// <summary>Bytes the colour buffer takes on the device.</summary>
    public long RuntimeMemorySize => Released ? 0 : (long)Width * Height * (Format is RenderTextureFormat.RGHalf or RenderTextureFormat.RGFloat ? 8 : 4);

    /// <summary>The pixels without a GPU (row 0 at the top), made on first use, cleared.</summary>
    public Texture SoftwarePixels
    {
        get
        {
            if (_software is null || _software.Width != Width || _software.Height != Height) _software = new Texture(Width, Height, new byte[Width * Height * 4], Name);
            return _software;
        }
    }

    /// <summary>A new size (below 1 becomes 1); the contents are lost when it changes. A released texture comes back to use.</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && !Released) return;
        Width = width;
        Height = height;
        Released = false;
        _software = null;
        Generation++;
    }

    public void RequestReadback(Action<Texture> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (Released) throw new InvalidOperationException($"Render texture '{Name}' was released.");
        _waiting.Add(done);
    }

    /// <summary>Frees its device memory; renderers drop their copy at the next frame and pending read-backs are dropped.</summary>
    public void Release()
    {
        Released = true;
        _software = null;
        _waiting.Clear();
    }

    /// <summary>A target of that size, depth and format from the pool, or a new one.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32, string name = "Temporary")
    {
        lock (Pool)
        {
            for (var i = 0; i < Pool.Count; i++)
            {
                var t = Pool[i];
                if (t.Width != width || t.Height != height || t.DepthBits != depthBits || t.Format != format) continue;
                Pool.RemoveAt(i);
                t.Name = name;
                return t;
            }
        }
        return new RenderTexture(width, height, name, depthBits, format);
    }

    /// <summary>Hands a temporary target back; past the pool's size it is released.</summary>
    public static void ReleaseTemporary(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Released) return;
        texture._waiting.Clear();
        lock (Pool)
        {
            if (Pool.Contains(texture)) return;
            if (Pool.Count < MaxPooled) { Pool.Add(texture); return; }
        }
        texture.Release();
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
