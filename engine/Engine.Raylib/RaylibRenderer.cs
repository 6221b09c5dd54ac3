using System.Numerics;
using System.Runtime.CompilerServices;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Draws the command list with Raylib: textures uploaded on first use (again when changed),
/// nine-slices as nine quads, clipping with the scissor, distance-field text with the shipped TTF font;
/// the cameras' world pass first (<see cref="WorldPass"/>).
/// Must be used on the thread that opened the window.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IRenderStatsSource, IDisposable
{
    private readonly ConditionalWeakTable<Texture, Uploaded> _textures = new();
    // Every upload with its texture, weakly: uploads of collected textures are unloaded at the next frame.
    private readonly List<(WeakReference<Texture> Owner, Uploaded Upload)> _allUploads = new();
    private readonly Dictionary<Font, RaylibFont> _fonts = new();
    private readonly Task<DefaultFontBake> _defaultBake;
    private RaylibFont? _defaultFont;
    private readonly Stack<Rect?> _clips = new();
    private readonly DistanceFieldShader? _sdf;
    private readonly GreyScaleShader? _grey;
    private readonly WorldPass _world;
    private readonly MultisampleTarget? _multisample;
    /// <summary>The single-sampled buffer a moving window camera draws in (made on first use).</summary>
    private MultisampleTarget? _singleSample;
    private bool _singleSampleUnavailable;
    /// <summary>The buffer this frame's window cameras draw in, while <see cref="_worldOnMultisample"/>.</summary>
    private MultisampleTarget? _frameScreen;
    private Camera? _lastScreenCamera;
    private Matrix4x4 _lastScreenViewProjection;
    private bool _worldOnMultisample;
    /// <summary>A camera drew straight onto the window this frame (no multisampled buffer to be had).</summary>
    private bool _worldOnWindow;
    private bool _inTextMode;
    private int _height;
    private bool _captureNext;
    private readonly List<DrawnText> _capturingTexts = new();
    private RenderFrameCounter _counter;
    private long _frameStart;
    private float? _lastFrameTime;

    private sealed class Uploaded
    {
        public Raylib_cs.Texture2D Native;
        public int Version;
    }

    public RaylibRenderer() : this(BakeDefaultFont())
    {
    }

    /// <param name="defaultBake">The default font's atlas, baked while the window opened (<see cref="BakeDefaultFont"/>).</param>
    internal RaylibRenderer(Task<DefaultFontBake> defaultBake)
    {
        _defaultBake = defaultBake;
        _sdf = DistanceFieldShader.TryCreate();
        _grey = GreyScaleShader.TryCreate();
        _world = new WorldPass(Upload);
        _multisample = MultisampleTarget.TryCreate();
        FontMetrics = new RaylibFontMetrics(Resolve);
    }

    public IFontMetrics FontMetrics { get; }
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>The last frame read back by <see cref="CaptureNextFrame"/> (row 0 at the top).</summary>
    public Texture? CapturedFrame { get; private set; }

    /// <summary>Reads the next frame's pixels back before it is shown.</summary>
    public void CaptureNextFrame() => _captureNext = true;

    public bool FrameRequested => _captureNext;

    /// <summary>The text runs the captured frame drew, in draw order, with their boxes in window pixels (origin top-left).</summary>
    public IReadOnlyList<DrawnText> CapturedTexts { get; private set; } = [];

    /// <summary>The last finished frame's counts; every figure is read here.</summary>
    public RenderFrameStats LastFrameStats { get; private set; }

    /// <summary>Textures held on the GPU.</summary>
    public int UploadedTextureCount => _allUploads.Count;

    /// <summary>Meshes held on the GPU.</summary>
    public int UploadedMeshCount => _world.UploadedMeshCount;

    /// <summary>Whether the world shaders could be built on this driver.</summary>
    public bool WorldShadersAvailable => _world.Available;

    public void BeginFrame(int width, int height)
    {
        ReleaseCollectedTextures();
        _world.ReleaseCollected();
        _height = height;
        _clips.Clear();
        _capturingTexts.Clear();
        // A camera rendered before the frame began is dropped, as the window's clear below drops what it drew there.
        _worldOnMultisample = false;
        _worldOnWindow = false;
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_frameStart != 0) _lastFrameTime = (float)System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
        _frameStart = now;
        _counter.Begin();
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRl(ClearColor));
    }

    public void Submit(in DrawCommand c)
    {
        if (_worldOnMultisample) ResolveWorld();
        _counter.Count(c);
        // Consecutive text runs share one shader pass.
        if (_inTextMode && c.Kind != DrawKind.Text) EndTextMode();
        switch (c.Kind)
        {
            case DrawKind.Quad when IsGrey(c): Grey(c, DrawQuad); break;
            case DrawKind.Sliced when IsGrey(c): Grey(c, DrawSliced); break;
            case DrawKind.Mesh when IsGrey(c) && c.Font is null: Grey(c, DrawMesh); break;
            case DrawKind.Quad: DrawQuad(c); break;
            case DrawKind.Sliced: DrawSliced(c); break;
            case DrawKind.Text: DrawText(c); break;
            case DrawKind.Mesh: DrawMesh(c); break;
            case DrawKind.PushClip:
                var clip = _clips.Count > 0 && _clips.Peek() is { } outer ? outer.Intersect(c.Rect) : c.Rect;
                _clips.Push(clip);
                ApplyClip();
                break;
            case DrawKind.PushUnclipped:
                _clips.Push(null);
                ApplyClip();
                break;
            case DrawKind.PopClip:
                if (_clips.Count > 0) _clips.Pop();
                ApplyClip();
                break;
        }
    }

    /// <summary>The world pass itself, for tests comparing its ways of drawing.</summary>
    internal WorldPass World => _world;

    /// <summary>Whether a resting window camera repaints only what changed in its kept picture (off: it draws all; for comparing the two).</summary>
    public bool RepaintChangedOnly
    {
        get => _world.RepaintChangedOnly;
        set => _world.RepaintChangedOnly = value;
    }

    /// <summary>Whether a terrain drawn whole waits for the opaque draws after it (off: the draws' own order; for comparing the two).</summary>
    public bool OpaqueBeforeGround
    {
        get => _world.OpaqueBeforeGround;
        set => _world.OpaqueBeforeGround = value;
    }

    /// <summary>Frames that repainted a part of a kept picture.</summary>
    public long PartialRepaints => _world.PartialRepaints;

    /// <summary>Whether cameras drawing to the window draw multisampled (false where the driver lacks multisampled frame buffers).</summary>
    public bool WorldMultisampled => _multisample is not null;

    /// <summary>
    /// Whether a frame whose first window camera moved since the last frame draws the window's world single-sampled, in a
    /// buffer of its own (off: always multisampled). Software GL spends half a moving frame on the three extra samples of
    /// every pixel (their clear, depth tests, writes and the resolve), and a moving picture shows stair-stepped edges far
    /// less than a still one: the first frame at rest is drawn multisampled again, and the kept ground and picture start
    /// from there.
    /// </summary>
    public bool SingleSampleWhileMoving { get; set; } = true;

    /// <summary>Frames whose window world was drawn single-sampled since the renderer was made.</summary>
    public long SingleSampledFrames { get; private set; }

    /// <summary>
    /// Draws a camera's world pass with the engine's matrices, before the canvases. Cameras drawing to the window draw
    /// into the multisampled buffer, which the first canvas command (or the end of the frame) resolves onto the window.
    /// </summary>
    public void RenderCamera(CameraRender render)
    {
        if (_inTextMode) EndTextMode();
        int width = Rl.GetRenderWidth(), height = Rl.GetRenderHeight();
        // A window camera that draws nothing and clears at most depth (the canvases' camera) leaves no mark but the depth a
        // later camera keeping depth would find: before any world the window's own clear holds; over the world's buffer
        // the clear waits for such a camera, so the buffer's picture and depth stay as drawn.
        if (render.Target is null && render.Draws.Count == 0 && render.ClearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing
            && _multisample is not null && !_worldOnWindow)
        {
            if (_worldOnMultisample && render.ClearFlags == CameraClearFlags.Depth) _world.DeferScreenDepthClear();
            return;
        }
        MultisampleTarget? screen = null;
        if (render.Target is null && _multisample is not null)
        {
            // The frame's first window camera picks the buffer; the cameras after it draw over its picture there.
            if (!_worldOnMultisample) _frameScreen = ScreenFor(render, width, height);
            screen = _frameScreen;
        }
        if (screen is not null)
        {
            // The buffer starts the frame as the window does, unless the camera clears all of it anyway.
            if (!_worldOnMultisample && render.ClearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox))
            {
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                screen.Bind();
                Rl.ClearBackground(ToRl(ClearColor));
                _world.ForgetKeptPicture();
            }
            _worldOnMultisample = true;
        }
        if (render.Target is null && screen is null) _worldOnWindow = true;
        _world.Render(render, width, height, screen);
    }

    /// <summary>
    /// The buffer a frame's first window camera draws in: the single-sampled one when the same camera's matrices changed
    /// since the last frame (and <see cref="SingleSampleWhileMoving"/>), else the multisampled one; null when the driver gives neither.
    /// </summary>
    private MultisampleTarget? ScreenFor(CameraRender render, int width, int height)
    {
        var moved = ReferenceEquals(render.Camera, _lastScreenCamera) && render.ViewProjection != _lastScreenViewProjection;
        (_lastScreenCamera, _lastScreenViewProjection) = (render.Camera, render.ViewProjection);
        if (moved && SingleSampleWhileMoving && !_singleSampleUnavailable)
        {
            _singleSample ??= MultisampleTarget.TryCreate(samples: 0);
            if (_singleSample is not null && _singleSample.Ensure(width, height))
            {
                SingleSampledFrames++;
                return _singleSample;
            }

            _singleSampleUnavailable = true;
        }

        return _multisample!.Ensure(width, height) ? _multisample : null;
    }

    private void ResolveWorld()
    {
        _worldOnMultisample = false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _frameScreen!.ResolveToWindow();
    }

    public Texture? ReadBack(RenderTexture target, CameraRender render) => _world.ReadBack(target);

    public void Blit(RenderTexture source, RenderTexture dest, Material? material, int pass, PixelRect region)
    {
        if (_inTextMode) EndTextMode();
        _world.Blit(source, dest, material, pass, region);
    }

    public void Blit(Texture source, RenderTexture dest)
    {
        if (_inTextMode) EndTextMode();
        _world.Blit(source, dest);
    }

    public void CopyTexture(RenderTexture source, RenderTexture dest, PixelRect region)
    {
        if (_inTextMode) EndTextMode();
        _world.Copy(source, dest, region);
    }

    public void CopyToTexture(RenderTexture source, Texture dest)
    {
        if (_inTextMode) EndTextMode();
        _world.CopyToTexture(source, Upload(dest));
    }

    public Texture? ReadPixels(RenderTexture target) => _world.ReadBack(target);

    public void DrawFullScreen(RenderTexture target, Material material, Texture input)
    {
        if (_inTextMode) EndTextMode();
        _world.DrawFullScreen(target, material, input);
    }

    public void EndFrame()
    {
        if (_worldOnMultisample) ResolveWorld();
        if (_inTextMode) EndTextMode();
        if (_clips.Count > 0) Rl.EndScissorMode();
        long bytes = 0;
        foreach (var (_, upload) in _allUploads) bytes += (long)upload.Native.Width * upload.Native.Height * 4;
        LastFrameStats = new RenderFrameStats(_counter.DrawCalls, _counter.Batches, _allUploads.Count, bytes, _lastFrameTime);
        // The counter keeps the frame's last texture: let it go, or that texture's upload outlives the texture.
        _counter.Begin();
        if (_captureNext)
        {
            _captureNext = false;
            CapturedFrame = ReadScreen();
            CapturedTexts = _capturingTexts.ToArray();
        }
        Rl.EndDrawing();
    }

    private delegate void Drawer(in DrawCommand c);

    private bool IsGrey(in DrawCommand c) => _grey is not null && c.Source is UI.Graphic g && UiMaterials.IsGreyScale(g.Material);

    private void Grey(in DrawCommand c, Drawer draw)
    {
        Rl.BeginShaderMode(_grey!.Native);
        draw(c);
        Rl.EndShaderMode();
    }

    private void ApplyClip()
    {
        Rl.EndScissorMode();
        if (_clips.Count == 0 || _clips.Peek() is not { } r) return;
        Rl.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(_height - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private RlRect ToScreen(Rect r) => new(r.X, _height - r.YMax, r.Width, r.Height);

    private void DrawQuad(in DrawCommand c)
    {
        var tex = c.Texture ?? Texture.White;
        var native = Upload(tex);
        var uv = c.Texture is null ? new Rect(0, 0, 1, 1) : c.Uv;
        var src = new RlRect(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        DrawPart(native, src, ToScreen(c.Rect), c, ToRl(c.Color));
    }

    /// <summary>Draws <paramref name="dest"/> (top-left screen space) turned by the command's rotation about its centre.</summary>
    private void DrawPart(Raylib_cs.Texture2D native, RlRect src, RlRect dest, in DrawCommand c, RlColor tint)
    {
        if (c.Rotation == 0)
        {
            Rl.DrawTexturePro(native, src, dest, Vector2.Zero, 0, tint);
            return;
        }
        // Raylib turns about an origin given relative to the destination; its angles run clockwise on screen.
        var centre = ToScreen(c.RotationCenter);
        var origin = new Vector2(centre.X - dest.X, centre.Y - dest.Y);
        Rl.DrawTexturePro(native, src, new RlRect(centre.X, centre.Y, dest.Width, dest.Height), origin, -c.Rotation, tint);
    }

    private Vector2 ToScreen(Vector2 p) => new(p.X, _height - p.Y);

    private void DrawSliced(in DrawCommand c)
    {
        var tex = c.Texture!;
        var native = Upload(tex);
        var uv = c.Uv;
        float sx = uv.X * tex.Width, sy = uv.Y * tex.Height, sw = uv.Width * tex.Width, sh = uv.Height * tex.Height;
        // Border: left, bottom, right, top in texture pixels.
        float bl = c.Border.X, bb = c.Border.Y, br = c.Border.Z, bt = c.Border.W;
        var d = ToScreen(c.Rect);
        ReadOnlySpan<float> srcX = [sx, sx + bl, sx + sw - br, sx + sw];
        ReadOnlySpan<float> srcY = [sy, sy + bt, sy + sh - bb, sy + sh];
        // Screen rows run top-down, so the top border comes first.
        Span<float> dstX = stackalloc float[4], dstY = stackalloc float[4];
        NineSlice.Edges(d.X, d.Width, bl * c.BorderScale, br * c.BorderScale, dstX);
        NineSlice.Edges(d.Y, d.Height, bt * c.BorderScale, bb * c.BorderScale, dstY);
        var tint = ToRl(c.Color);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var w = dstX[col + 1] - dstX[col];
                var h = dstY[row + 1] - dstY[row];
                if (w <= 0 || h <= 0) continue;
                var src = new RlRect(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                DrawPart(native, src, new RlRect(dstX[col], dstY[row], w, h), c, tint);
            }
    }

    private void DrawMesh(in DrawCommand c)
    {
        if (c.Vertices is not { Length: >= 3 } v) return;
        var glyphs = c.Font is { } f ? Resolve(f) : null;
        var textureId = glyphs?.Native.Texture.Id ?? Upload(c.Texture ?? Texture.White).Id;
        var shaded = glyphs is { IsDistanceField: true } && _sdf is not null;
        if (shaded) Rl.BeginShaderMode(_sdf!.Native);
        // A mesh continuing the batch of an earlier triangle draw on another texture comes out with its triangles shifted (a
        // quad shows one half, strays join neighbours): it starts a batch of its own. Glyph runs switch shaders, which does so.
        if (glyphs is null) Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.CheckRenderBatchLimit(v.Length);
        // Begin starts a new draw on the default texture when the mode changes, so bind after it.
        Raylib_cs.Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
        Raylib_cs.Rlgl.SetTexture(textureId);
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            // Raylib keeps triangles that turn clockwise on the y-down screen; turn the others round.
            var a = ToScreen(new Vector2(v[i].Position.X, v[i].Position.Y));
            var b = ToScreen(new Vector2(v[i + 1].Position.X, v[i + 1].Position.Y));
            var d = ToScreen(new Vector2(v[i + 2].Position.X, v[i + 2].Position.Y));
            var cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
            MeshVertex(v[i], a, glyphs);
            if (cross <= 0) { MeshVertex(v[i + 1], b, glyphs); MeshVertex(v[i + 2], d, glyphs); }
            else { MeshVertex(v[i + 2], d, glyphs); MeshVertex(v[i + 1], b, glyphs); }
        }
        Raylib_cs.Rlgl.End();
        Raylib_cs.Rlgl.SetTexture(0);
        // The batch's last draw still names this texture: a quad on the same texture next would open its quad draw on the
        // default texture and come out a plain rectangle, so the mesh ends its batch too.
        if (glyphs is null) Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (shaded) Rl.EndShaderMode();
    }

    private static void MeshVertex(in UiVertex v, Vector2 screen, RaylibFont? glyphs)
    {
        Raylib_cs.Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        if (glyphs is null) Raylib_cs.Rlgl.TexCoord2f(v.Uv0.X, 1 - v.Uv0.Y);
        else
        {
            var (ch, local) = GlyphUv.Decode(new Vector2(v.Uv0.X, v.Uv0.Y));
            var uv = glyphs.AtlasUv(ch, local);
            Raylib_cs.Rlgl.TexCoord2f(uv.X, uv.Y);
        }
        Raylib_cs.Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        var font = Resolve(c.Font ?? Font.Default);
        if (font.IsDistanceField && !_inTextMode && _sdf is not null)
        {
            Rl.BeginShaderMode(_sdf.Native);
            _inTextMode = true;
        }
        else if (!font.IsDistanceField && _inTextMode) EndTextMode();
        var top = _height - c.Rect.YMax + (c.Rect.Height - c.FontSize) / 2;
        if (_captureNext) _capturingTexts.Add(new DrawnText(c.Text, new Rect(c.Rect.X, _height - c.Rect.YMax, c.Rect.Width, c.Rect.Height)));
        if (c.Rotation == 0)
        {
            Rl.DrawTextEx(font.Native, c.Text, new Vector2(MathF.Round(c.Rect.X), MathF.Round(top)), c.FontSize, 0, ToRl(c.Color));
            return;
        }
        var centre = ToScreen(c.RotationCenter);
        Rl.DrawTextPro(font.Native, c.Text, centre, new Vector2(centre.X - c.Rect.X, centre.Y - top), -c.Rotation, c.FontSize, 0, ToRl(c.Color));
    }

    private void EndTextMode()
    {
        Rl.EndShaderMode();
        _inTextMode = false;
    }

    // Distance-field atlases need the shader; without one, bake plain bitmaps.
    private RaylibFont LoadFont(byte[] ttf, IReadOnlySet<int> coverage) => _sdf is not null ? RaylibFont.Load(ttf, coverage) : RaylibFont.LoadBitmap(ttf, coverage);

    /// <summary>
    /// Starts baking the default font's distance field on a worker thread: the bake takes a few hundred milliseconds and
    /// needs no window, so it runs while the window and its context are made. The atlas reaches the GPU on first use.
    /// </summary>
    internal static Task<DefaultFontBake> BakeDefaultFont() => Task.Run(() =>
    {
        var ttf = RaylibFont.ReadDefaultFontData();
        return new DefaultFontBake(ttf, RaylibFont.Bake(ttf, Font.Default.Coverage));
    });

    /// <summary>Frees a bake never uploaded, now or once it finishes (its memory is the CPU's only).</summary>
    internal static void DiscardBake(Task<DefaultFontBake> bake) =>
        bake.ContinueWith(t => t.Result.Bake?.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private RaylibFont DefaultFont => _defaultFont ??= LoadDefaultFont();

    private RaylibFont LoadDefaultFont()
    {
        var (ttf, bake) = _defaultBake.GetAwaiter().GetResult();
        if (_sdf is not null) return RaylibFont.Load(bake, ttf, Font.Default.Coverage);
        bake?.Dispose();
        return RaylibFont.LoadBitmap(ttf, Font.Default.Coverage);
    }

    // Fallback fonts too load here, the first time a run drawn with them reaches the renderer.
    private RaylibFont Resolve(Font font)
    {
        if (font.FontData is null) return DefaultFont;
        if (!_fonts.TryGetValue(font, out var f)) _fonts[font] = f = LoadFont(font.FontData, font.Coverage);
        return f;
    }

    private Raylib_cs.Texture2D Upload(Texture tex)
    {
        if (_textures.TryGetValue(tex, out var resized) && (resized.Native.Width != tex.Width || resized.Native.Height != tex.Height))
        {
            // A texture made anew at another size needs a new upload.
            Rl.UnloadTexture(resized.Native);
            _textures.Remove(tex);
            _allUploads.RemoveAll(u => ReferenceEquals(u.Upload, resized));
        }
        if (!_textures.TryGetValue(tex, out var up))
        {
            var image = Rl.GenImageColor(tex.Width, tex.Height, new RlColor(0, 0, 0, 0));
            up = new Uploaded { Native = Rl.LoadTextureFromImage(image), Version = -1 };
            Rl.UnloadImage(image);
            Rl.SetTextureFilter(up.Native, Raylib_cs.TextureFilter.Bilinear);
            _textures.Add(tex, up);
            _allUploads.Add((new WeakReference<Texture>(tex), up));
        }
        if (up.Version != tex.Version)
        {
            Rl.UpdateTexture(up.Native, tex.Pixels);
            up.Version = tex.Version;
        }
        return up.Native;
    }

    private void ReleaseCollectedTextures()
    {
        for (var i = _allUploads.Count - 1; i >= 0; i--)
        {
            if (_allUploads[i].Owner.TryGetTarget(out _)) continue;
            Rl.UnloadTexture(_allUploads[i].Upload.Native);
            _allUploads.RemoveAt(i);
        }
    }

    private static Texture ReadScreen()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            var w = image.Width;
            var h = image.Height;
            var pixels = new byte[w * h * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture(w, h, pixels, "Screen");
        }
        finally { Rl.UnloadImage(image); }
    }

    private static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        foreach (var (_, up) in _allUploads) Rl.UnloadTexture(up.Native);
        _allUploads.Clear();
        foreach (var f in _fonts.Values) f.Dispose();
        if (_defaultFont is not null) _defaultFont.Dispose();
        else DiscardBake(_defaultBake);
        _sdf?.Dispose();
        _grey?.Dispose();
        _world.Dispose();
        _multisample?.Dispose();
        _singleSample?.Dispose();
    }
}

/// <summary>One text run of a captured frame: what was drawn and where, in window pixels (origin top-left).</summary>
public readonly record struct DrawnText(string Text, Rect Box);

/// <summary>The default font's file and its distance-field bake (none when baking failed).</summary>
internal readonly record struct DefaultFontBake(byte[] Ttf, SdfBake? Bake);
