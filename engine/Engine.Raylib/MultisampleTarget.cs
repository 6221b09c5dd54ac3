using Holmsay.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// The 4× multisampled frame buffer the world pass draws into, resolved onto the window's single-sampled buffer
/// before the canvases. The window itself is not multisampled: under software GL every sample is cleared, shaded,
/// blended and resolved, so a multisampled window made each frame pay that for the canvases too, and a frame without
/// a world camera (a full-screen menu) for nothing at all. Depth is kept as 32-bit floats, which the driver copies
/// sample for sample (the kept ground of <see cref="WorldPass"/>); made anew when the window's size changes. A target of
/// <see cref="SampleCount"/> 0 is the same buffer single-sampled (the moving camera's, see <see cref="RaylibRenderer.SingleSampleWhileMoving"/>).
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    public const int Samples = 4;

    private const int GlRenderbuffer = 0x8D41;
    private const int GlFramebuffer = 0x8D40;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorAttachment0 = 0x8CE0;
    private const int GlRgba8 = 0x8058;
    private const int GlDepth32F = 0x8CAC;
    private const int GlDepthAttachment = 0x8D00;
    private const int GlFramebufferComplete = 0x8CD5;
    private const int GlColorBufferBit = 0x4000;
    private const int GlDepthBufferBit = 0x0100;
    private const int GlNearest = 0x2600;

    private readonly Gl _gl;
    private uint _fbo;
    private uint _color;
    private uint _depth;

    private static int _made;

    private MultisampleTarget(Gl gl, int samples) => (_gl, SampleCount) = (gl, samples);

    /// <summary>Samples a pixel: <see cref="Samples"/>, or 0 for a single-sampled buffer.</summary>
    public int SampleCount { get; }

    /// <summary>Counts the buffers made (of every target), so what was kept from an earlier one is known to be gone.</summary>
    public int Generation { get; private set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The buffer's frame buffer object (0 until <see cref="Ensure"/> made one).</summary>
    public uint Framebuffer => _fbo;

    /// <summary>A target when the driver has every call it needs; null otherwise (the world then draws single-sampled).</summary>
    public static MultisampleTarget? TryCreate(int samples = Samples) => Gl.TryLoad() is { } gl ? new MultisampleTarget(gl, samples) : null;

    /// <summary>Makes (or remakes, at a new size) the buffer; false when the driver refuses it.</summary>
    public bool Ensure(int width, int height)
    {
        if (_fbo != 0 && width == Width && height == Height) return true;
        Release();
        if (width <= 0 || height <= 0) return false;
        uint color, depth, fbo;
        _gl.GenRenderbuffers(1, &color);
        _gl.BindRenderbuffer(GlRenderbuffer, color);
        _gl.RenderbufferStorageMultisample(GlRenderbuffer, SampleCount, GlRgba8, width, height);
        _gl.GenRenderbuffers(1, &depth);
        _gl.BindRenderbuffer(GlRenderbuffer, depth);
        _gl.RenderbufferStorageMultisample(GlRenderbuffer, SampleCount, GlDepth32F, width, height);
        _gl.BindRenderbuffer(GlRenderbuffer, 0);
        _gl.GenFramebuffers(1, &fbo);
        _gl.BindFramebuffer(GlFramebuffer, fbo);
        _gl.FramebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, color);
        _gl.FramebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, depth);
        var complete = _gl.CheckFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        _gl.BindFramebuffer(GlFramebuffer, 0);
        (_fbo, _color, _depth, Width, Height) = (fbo, color, depth, width, height);
        Generation = ++_made;
        if (complete) return true;
        Release();
        return false;
    }

    /// <summary>Draws go to the multisampled buffer from here on.</summary>
    public void Bind() => Rlgl.EnableFramebuffer(_fbo);

    /// <summary>Averages the samples onto the window's buffer (a plain copy when single-sampled), which stays bound.</summary>
    public void ResolveToWindow()
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, _fbo);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        _gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, GlColorBufferBit, GlNearest);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    /// <summary>Copies every sample of colour and depth into <paramref name="other"/> (of the same size), which stays bound.</summary>
    public void CopyTo(MultisampleTarget other) => CopyTo(other, new PixelRect(0, 0, Width, Height));

    /// <summary>As <see cref="CopyTo(MultisampleTarget)"/>, only the pixels in <paramref name="region"/> (GL's, rows from the bottom).</summary>
    public void CopyTo(MultisampleTarget other, PixelRect region)
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, _fbo);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, other._fbo);
        if (!region.IsEmpty)
            _gl.BlitFramebuffer(region.X, region.Y, region.XMax, region.YMax, region.X, region.Y, region.XMax, region.YMax, GlColorBufferBit | GlDepthBufferBit, GlNearest);
        Rlgl.BindFramebuffer(GlFramebuffer, other._fbo);
    }

    private void Release()
    {
        if (_fbo != 0) { var f = _fbo; _gl.DeleteFramebuffers(1, &f); }
        if (_color != 0) { var c = _color; _gl.DeleteRenderbuffers(1, &c); }
        if (_depth != 0) { var d = _depth; _gl.DeleteRenderbuffers(1, &d); }
        (_fbo, _color, _depth, Width, Height) = (0, 0, 0, 0, 0);
    }

    public void Dispose() => Release();

    /// <summary>The GL 3.0 calls rlgl does not wrap, found through the platform's GL loader.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> BindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<int, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;

        public static Gl? TryLoad()
        {
            if (NativeGl.ContextLoader() is not { } find) return null;
            var gl = new Gl
            {
                GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glGenRenderbuffers"),
                DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glDeleteRenderbuffers"),
                BindRenderbuffer = (delegate* unmanaged<int, uint, void>)find("glBindRenderbuffer"),
                RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)find("glRenderbufferStorageMultisample"),
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)find("glGenFramebuffers"),
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)find("glDeleteFramebuffers"),
                BindFramebuffer = (delegate* unmanaged<int, uint, void>)find("glBindFramebuffer"),
                FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)find("glFramebufferRenderbuffer"),
                CheckFramebufferStatus = (delegate* unmanaged<int, int>)find("glCheckFramebufferStatus"),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)find("glBlitFramebuffer"),
            };
            return gl.GenRenderbuffers == null || gl.DeleteRenderbuffers == null || gl.BindRenderbuffer == null || gl.RenderbufferStorageMultisample == null
                || gl.GenFramebuffers == null || gl.DeleteFramebuffers == null || gl.BindFramebuffer == null || gl.FramebufferRenderbuffer == null
                || gl.CheckFramebufferStatus == null || gl.BlitFramebuffer == null ? null : gl;
        }
    }
}
