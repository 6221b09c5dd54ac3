using System.Numerics;
using System.Runtime.CompilerServices;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Draws the cameras' world pass with the engine's own matrices and the world shaders: meshes uploaded
/// on first use (again when changed) into vertex arrays of their own, instanced draws through a per-mesh
/// instance buffer, render textures as frame buffers, terrains from their baked paint. Culls the faces GL
/// takes for fronts, since the engine's fronts turn clockwise on screen.
/// </summary>
internal sealed unsafe partial class WorldPass : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int MaxPointLights = 8;

    private readonly ConditionalWeakTable<Mesh, GpuMesh> _meshes = new();
    private readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> _allMeshes = new();
    private readonly ConditionalWeakTable<RenderTexture, Target> _targets = new();
    private readonly List<(WeakReference<RenderTexture> Owner, Target Target)> _allTargets = new();
    private readonly Dictionary<Kind, Program> _programs = new();
    private readonly Func<Texture, Raylib_cs.Texture2D> _upload;
    private readonly Vector4[] _pointPos = new Vector4[MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[MaxPointLights];

    private static readonly int ColorId = Shader.PropertyToId("_Color");
    private static readonly int MainTexId = Shader.PropertyToId("_MainTex");
    private static readonly int MainTexStId = Shader.PropertyToId("_MainTex_ST");
    private static readonly int FadeId = Shader.PropertyToId("_FadeParams");
    private static readonly int CurvedId = Shader.PropertyToId("_CurvedWorldParams");
    private static readonly int DepthRangeId = Shader.PropertyToId("_DepthColorRange");
    private static readonly int DepthColorId = Shader.PropertyToId("_DepthColor");
    private static readonly int FogColorId = Shader.PropertyToId("_FogColor");
    private static readonly int NormalOffsetId = Shader.PropertyToId("_NormalOffset");
    private static readonly int EdgeFadeLengthId = Shader.PropertyToId("_EdgeFadeLength");
    private static readonly int TerrainCoordsId = Shader.PropertyToId("_TerrainCoords");

    private enum Kind { Lit, LitInstanced, Unlit, UnlitInstanced, Terrain, TerrainBaked, TerrainBake, LitOpaque, LitInstancedOpaque, Puff, PuffInstanced, TerrainColored }

    /// <summary>
    /// Whether lit draws that can neither discard nor blend (no texture, colour, vertex colours and fade all of alpha 1,
    /// not transparent) take the opaque program: the same colour without a texture read, a discard or blending, so
    /// software GL tests depth before it shades (off: every lit draw takes the general program).
    /// </summary>
    public bool OpaqueLitProgram
    {
        get => _opaqueLitProgram;
        set
        {
            // The kept picture was drawn by the other programs.
            if (value != _opaqueLitProgram) ForgetKeptPicture();
            _opaqueLitProgram = value;
        }
    }

    private bool _opaqueLitProgram = true;

    /// <summary>
    /// Whether a camera drawing its terrain (its first draw) with everything else draws the opaque-program draws that follow
    /// it first, then the terrain, then the rest. Those draws neither blend nor discard, so what they leave does not depend
    /// on their order; the terrain they cover is tested away unshaded, and it loses a tie of depth with them as when drawn
    /// first (off: in the order given).
    /// </summary>
    public bool OpaqueBeforeGround { get; set; } = true;

    /// <summary>
    /// Draws the terrain after the opaque draws that followed it. Those won a tie of depth with it, drawn later under the
    /// less-or-equal test; now drawn earlier they win it because the terrain must be nearer than what it finds. What they
    /// drew is flushed first: software GL shades nothing before a flush, and its setup of the terrain (the frame's largest
    /// draw, on this thread) would otherwise leave its rasteriser threads idle.
    /// </summary>
    private void DrawGroundLate(CameraRender render, WorldDraw terrain, bool late)
    {
        if (late)
        {
            GroundsAfterOpaque++;
            Rlgl.DrawRenderBatchActive();
            NativeGl.Flush();
            NativeGl.DepthLessOnly(true);
        }
        Draw(render, terrain);
        if (late) NativeGl.DepthLessOnly(false);
    }

    /// <summary>Terrains drawn after one or more opaque draws that followed them.</summary>
    public long GroundsAfterOpaque { get; private set; }

    /// <summary>Whether a draw takes the lit opaque program: it neither blends nor discards.</summary>
    private bool TakesOpaqueProgram(WorldDraw draw) =>
        OpaqueLitProgram && draw.Material.Shader != Shader.Terrain && draw.Material.Shader != Shader.WorldUnlit && draw.Material.Shader != Shader.Puff
        && draw.Mesh.Topology == MeshTopology.Triangles && draw.Mesh.VertexCount > 0 && IsOpaque(draw, MeshOf(draw.Mesh));

    /// <summary>Draws that took the opaque program since the pass was made.</summary>
    public long OpaqueLitDraws { get; private set; }

    private sealed class GpuMesh
    {
        public uint Vao;
        public uint[] Buffers = [];
        public bool Indexed;
        public int Count;
        public int Version = -1;
        public int LayoutVersion = -1;
        public uint InstanceVbo;
        public int InstanceCapacity;
        /// <summary>The matrices the instance buffer holds: the engine never writes a copy it handed out, so the same array needs no upload.</summary>
        public Matrix4x4[]? UploadedInstances;
        public bool Chunked;
        /// <summary>Every vertex colour has alpha 1.</summary>
        public bool OpaqueColors;
        public Chunk[]? Chunks;
    }

    private sealed class Target
    {
        public Raylib_cs.RenderTexture2D Native;
        public int Generation;
    }

    private sealed class Program
    {
        public Raylib_cs.Shader Native;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);

        public int Loc(string name)
        {
            if (!Locations.TryGetValue(name, out var loc)) Locations[name] = loc = Rl.GetShaderLocation(Native, name);
            return loc;
        }
    }

    public WorldPass(Func<Texture, Raylib_cs.Texture2D> upload) => _upload = upload;

    /// <summary>Whether the world programs were built (false on drivers without GLSL 330).</summary>
    public bool Available => Get(Kind.Lit) is not null;

    public int UploadedMeshCount => _allMeshes.Count;

    /// <summary>Meshes whose positions and normals alone were written again (skinned poses) since the pass was made.</summary>
    public long MeshRewrites { get; private set; }

    /// <summary>
    /// Draws one camera: into its render texture, else into <paramref name="screen"/> (null: the window's own buffer),
    /// starting from the cached ground where the camera's first draw is a terrain that looks as in the cached picture,
    /// and repainting only what changed where its last picture is still in the buffer.
    /// </summary>
    public void Render(CameraRender render, int screenWidth, int screenHeight, MultisampleTarget? screen = null)
    {
        Rlgl.DrawRenderBatchActive();
        BakeTerrainPaints(render);
        Target? target = render.Target is { Released: false } rt ? TargetOf(rt) : null;
        if (target is not null) Rl.BeginTextureMode(target.Native);
        else if (screen is not null) screen.Bind();
        Rlgl.Viewport(0, 0, target is null ? screenWidth : render.PixelWidth, target is null ? screenHeight : render.PixelHeight);
        Rlgl.EnableDepthMask();
        if (target is null && screen is not null && _screenDepthClearPending)
        {
            // A camera clearing colour or depth, or restoring the kept ground, does the waiting clear itself.
            _screenDepthClearPending = false;
            if (render.ClearFlags == CameraClearFlags.Nothing) NativeGl.ClearDepth();
        }
        var ground = target is null && screen is not null ? PlanGround(render, screen) : GroundStep.None;
        var repaint = default(PixelRect);
        var picture = target is null && screen is not null ? PlanPicture(render, screen, ground, out repaint) : PictureStep.Full;
        // An unchanged picture is left as it is.
        if (picture == PictureStep.Partial) BeginRepaint(screen!, repaint);
        else if (picture == PictureStep.Full && ground == GroundStep.Restore) _groundCache!.CopyTo(screen!);
        else if (picture == PictureStep.Full)
        {
            if (ground == GroundStep.Fill) _groundCache!.Bind();
            switch (render.ClearFlags)
            {
                case CameraClearFlags.Skybox:
                case CameraClearFlags.SolidColor:
                    var (r, g, b, a) = render.BackgroundColor.ToBytes();
                    Rlgl.ClearColor(r, g, b, a);
                    Rlgl.ClearScreenBuffers();
                    break;
                case CameraClearFlags.Depth:
                    NativeGl.ClearDepth();
                    break;
            }
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableColorBlend();
        try
        {
            var draws = render.Draws;
            var first = 0;
            if (ground == GroundStep.Fill)
            {
                Draw(render, draws[0]);
                Rlgl.DrawRenderBatchActive();
                _groundCache!.CopyTo(screen!);
            }
            if (ground != GroundStep.None) first = 1;
            if (picture == PictureStep.Unchanged) first = draws.Count;
            // A terrain drawn whole waits for the opaque draws that lead: where they cover it, its fragments fail the depth test unshaded.
            var groundPending = OpaqueBeforeGround && NativeGl.CanSetDepthFunction && picture == PictureStep.Full && ground == GroundStep.None && draws.Count > 1 && IsTerrain(draws[0]);
            if (groundPending) first = 1;
            for (var i = first; i < draws.Count; i++)
            {
                if (groundPending && !TakesOpaqueProgram(draws[i]))
                {
                    DrawGroundLate(render, draws[0], i > 1);
                    groundPending = false;
                }
                if (picture != PictureStep.Partial) Draw(render, draws[i]);
                else if (!ReachesRepaint(i)) continue;
                else if (draws[i].Instances is { Length: > 1 } instances && TakeInstancesReaching(i, instances))
                {
                    if (_drawSubsetCount > 0) Draw(render, draws[i]);
                    _drawSubset = null;
                }
                else Draw(render, draws[i]);
            }
            if (groundPending) DrawGroundLate(render, draws[0], draws.Count > 1);
            if (picture == PictureStep.Partial) EndRepaint(screen!);
        }
        finally
        {
            _drawSubset = null;
            if (picture == PictureStep.Partial) Rlgl.DisableScissorTest();
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            Rlgl.EnableColorBlend();
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(CullBack);
            Rlgl.DisableDepthTest();
            if (target is not null) Rl.EndTextureMode();
            else Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        }
    }

    /// <summary>The pixels of a render texture, row 0 at the top.</summary>
    public Texture? ReadBack(RenderTexture rt)
    {
        if (rt.Released || !_targets.TryGetValue(rt, out var target)) return null;
        var tex = target.Native.Texture;
        var data = (byte*)Rlgl.ReadTexturePixels(tex.Id, tex.Width, tex.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return null;
        try
        {
            var row = tex.Width * 4;
            var pixels = new byte[row * tex.Height];
            // GL rows run bottom-up.
            for (var y = 0; y < tex.Height; y++)
                new ReadOnlySpan<byte>(data + (tex.Height - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
            return new Texture(tex.Width, tex.Height, pixels, rt.Name);
        }
        finally { Rl.MemFree(data); }
    }

    public void ReleaseCollected()
    {
        for (var i = _allMeshes.Count - 1; i >= 0; i--)
        {
            if (_allMeshes[i].Owner.TryGetTarget(out _)) continue;
            Unload(_allMeshes[i].Gpu);
            _allMeshes.RemoveAt(i);
        }
        for (var i = _allTargets.Count - 1; i >= 0; i--)
        {
            if (_allTargets[i].Owner.TryGetTarget(out var rt) && !rt.Released) continue;
            Rl.UnloadRenderTexture(_allTargets[i].Target.Native);
            if (rt is not null) _targets.Remove(rt);
            _allTargets.RemoveAt(i);
        }
        ReleaseCollectedPaints();
    }

    private void Draw(CameraRender render, WorldDraw draw)
    {
        var lines = draw.Mesh.Topology == MeshTopology.Lines;
        if (draw.Mesh.VertexCount == 0 || (lines ? draw.Mesh.LineIndices.Length : draw.Mesh.Triangles.Length) == 0) return;
        if (lines && (draw.Instances is not null || !NativeGl.CanDrawLines)) return;
        var instanced = draw.Instances is not null;
        var kind = draw.Material.Shader == Shader.Terrain ? Kind.Terrain
            : draw.Material.Shader == Shader.WorldUnlit ? (instanced ? Kind.UnlitInstanced : Kind.Unlit)
            : draw.Material.Shader == Shader.Puff ? (instanced ? Kind.PuffInstanced : Kind.Puff)
            : instanced ? Kind.LitInstanced : Kind.Lit;
        if (kind == Kind.Terrain && instanced) kind = Kind.LitInstanced;
        var colours = kind == Kind.Terrain ? TerrainColours() : null;
        if (colours is not null) kind = Kind.TerrainColored;
        var paint = kind == Kind.Terrain ? BakedPaint(draw) : null;
        if (paint is not null) kind = Kind.TerrainBaked;
        var gpu = MeshOf(draw.Mesh, chunked: ChunkTerrains && kind is Kind.Terrain or Kind.TerrainBaked or Kind.TerrainColored);
        if (kind is Kind.Lit or Kind.LitInstanced && OpaqueLitProgram && IsOpaque(draw, gpu))
        {
            kind = instanced ? Kind.LitInstancedOpaque : Kind.LitOpaque;
            OpaqueLitDraws++;
        }
        if (Get(kind) is not { } program) return;
        var curved = render.GlobalKeywords.Contains("CURVED_WORLD");
        var curve = Vec4(draw, CurvedId, new Vector4(5000, 5000, 0, 0));

        Rlgl.EnableShader(program.Native.Id);
        SetMatrix(program.Loc("u_viewProj"), render.ViewProjection);
        SetMatrix(program.Loc("u_model"), draw.Matrix);
        SetVec3(program.Loc("u_cameraPos"), render.CameraPosition);
        SetInt(program.Loc("u_curved"), curved ? 1 : 0);
        SetVec4(program.Loc("_CurvedWorldParams"), curve);
        SetLighting(program, render, draw);
        var slot = 0;
        if (paint is not null) BindNative(program, "_TerrainPaint", paint.Native.Texture.Id, ref slot);
        else if (kind is Kind.Terrain or Kind.TerrainColored)
        {
            // A first upload unbinds the active slot, so all go up before any is bound.
            for (var i = 0; i < PaintTextureNames.Length; i++) _upload(Tex(draw, PaintTextureIds[i]) ?? Texture.White);
            for (var i = 0; i < PaintTextureNames.Length; i++) BindTexture(program, PaintTextureNames[i], Tex(draw, PaintTextureIds[i]), ref slot);
            for (var i = 0; i < PaintVectorNames.Length; i++) SetVec4(program.Loc(PaintVectorNames[i]), Vec4(draw, PaintVectorIds[i], i < 4 ? NoTiling : Vector4.Zero));
            if (colours is not null)
            {
                BindNative(program, "TerrainColorTexture", TargetOf(colours).Native.Texture.Id, ref slot);
                SetVec4(program.Loc("_TerrainCoords"), Vec4(draw, TerrainCoordsId, Vector4.Zero));
            }
        }
        else
        {
            BindTexture(program, "_MainTex", Tex(draw, MainTexId), ref slot);
            SetVec4(program.Loc("_MainTex_ST"), Vec4(draw, MainTexStId, new Vector4(1, 1, 0, 0)));
            SetVec4(program.Loc("_FadeParams"), Vec4(draw, FadeId, Vector4.One));
            if (kind is Kind.Puff or Kind.PuffInstanced)
            {
                SetFloat(program.Loc("_NormalOffset"), Vec4(draw, NormalOffsetId, Vector4.Zero).X);
                SetFloat(program.Loc("_EdgeFadeLength"), Vec4(draw, EdgeFadeLengthId, Vector4.Zero).X);
            }
        }
        SetVec4(program.Loc("_Color"), Vec4(draw, ColorId, Vector4.One));

        if (draw.IsTransparent) Rlgl.DisableDepthMask(); else Rlgl.EnableDepthMask();
        // The terrain and opaque draws are opaque to the last pixel (alpha 1), so blending them would only read back what they replace.
        if (kind is Kind.Terrain or Kind.TerrainBaked or Kind.TerrainColored or Kind.LitOpaque or Kind.LitInstancedOpaque) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
        Rlgl.EnableVertexArray(gpu.Vao);
        if (instanced)
        {
            var count = _drawSubset is null ? draw.Instances!.Length : _drawSubsetCount;
            UploadInstances(gpu, _drawSubset ?? draw.Instances!, count, subset: _drawSubset is not null);
            if (gpu.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.Count, null, count);
            else Rlgl.DrawVertexArrayInstanced(0, gpu.Count, count);
        }
        else if (lines) NativeGl.DrawLines(gpu.Count);
        else if (gpu.Chunks is not null) DrawChunks(render, draw, gpu, curved, curve);
        else if (gpu.Indexed) Rlgl.DrawVertexArrayElements(0, gpu.Count, null);
        else Rlgl.DrawVertexArray(0, gpu.Count);
        Rlgl.DisableVertexArray();
        for (var s = slot - 1; s >= 0; s--)
        {
            Rlgl.ActiveTextureSlot(s);
            Rlgl.DisableTexture();
        }
    }

    private void SetLighting(Program p, CameraRender render, WorldDraw draw)
    {
        var settings = render.Settings;
        var sun = render.Sun is { } s && InMask(s.CullingMask, draw.Layer) ? s : (WorldLight?)null;
        SetVec3(p.Loc("u_sunDirection"), sun is { } l ? Vector3.Normalize(l.Direction) : -Vector3.UnitY);
        SetVec3(p.Loc("u_sunColor"), sun is { } k ? Rgb(k.Color) * k.Intensity : Vector3.Zero);
        var flat = settings.AmbientMode == AmbientMode.Flat;
        SetInt(p.Loc("u_ambientFlat"), flat ? 1 : 0);
        SetVec3(p.Loc("u_ambientSky"), Rgb(flat ? settings.AmbientLight : settings.AmbientSkyColor));
        SetVec3(p.Loc("u_ambientEquator"), Rgb(settings.AmbientEquatorColor));
        SetVec3(p.Loc("u_ambientGround"), Rgb(settings.AmbientGroundColor));
        var n = 0;
        var lights = render.PointLights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (n == MaxPointLights) break;
            if (!InMask(light.CullingMask, draw.Layer)) continue;
            _pointPos[n] = new Vector4(light.Position, light.Range);
            _pointColor[n] = Rgb(light.Color) * light.Intensity;
            n++;
        }
        SetInt(p.Loc("u_pointCount"), n);
        if (n > 0)
        {
            fixed (Vector4* pos = _pointPos) Rlgl.SetUniform(p.Loc("u_pointPosRange"), pos, (int)Raylib_cs.ShaderUniformDataType.Vec4, n);
            fixed (Vector3* col = _pointColor) Rlgl.SetUniform(p.Loc("u_pointColor"), col, (int)Raylib_cs.ShaderUniformDataType.Vec3, n);
        }
        // Weather globals, with looks that change nothing until the weather sets them.
        SetVec4(p.Loc("_DepthColorRange"), Vec4(draw, DepthRangeId, new Vector4(0, 0, 1000, 1000)));
        SetVec4(p.Loc("_DepthColor"), Vec4(draw, DepthColorId, new Vector4(0.5f, 0.5f, 0.5f, 1)));
        SetVec4(p.Loc("_FogColor"), Vec4(draw, FogColorId, new Vector4(0.75f, 0.8f, 0.85f, 1)));
    }

    // What the general program's texture read, alpha and discard would leave as they are: a white texture, alpha 1 throughout.
    private static bool IsOpaque(WorldDraw draw, GpuMesh gpu) =>
        gpu.OpaqueColors && !draw.IsTransparent && Tex(draw, MainTexId) is null
        && Vec4(draw, ColorId, Vector4.One).W == 1f && Vec4(draw, FadeId, Vector4.One).X == 1f;

    /// <summary>
    /// The terrain colour texture a render pass drew this frame (the caustics), which terrains show in place of their
    /// colour map; none while a plain texture is bound there (the weather binds the terrain's own colour map, which
    /// the bake already holds).
    /// </summary>
    private static RenderTexture? TerrainColours() =>
        Shader.GetGlobalRenderTexture("TerrainColorTexture") is { Released: false } rt ? rt : null;

    private static bool InMask(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    private void BindTexture(Program p, string name, Texture? texture, ref int slot)
    {
        if (p.Loc(name) >= 0) BindNative(p, name, _upload(texture ?? Texture.White).Id, ref slot);
    }

    private static void BindNative(Program p, string name, uint textureId, ref int slot)
    {
        var loc = p.Loc(name);
        if (loc < 0) return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
        var unit = slot;
        Rlgl.SetUniform(loc, &unit, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
        slot++;
    }

    private static Texture? Tex(WorldDraw draw, int id) => draw.TryGetValue(id, out var v) ? v as Texture : null;

    private static Vector4 Vec4(WorldDraw draw, int id, Vector4 fallback) => draw.TryGetValue(id, out var v)
        ? v switch
        {
            Vector4 x => x,
            Color c => new Vector4(c.R, c.G, c.B, c.A),
            float f => new Vector4(f, 0, 0, 0),
            _ => fallback,
        }
        : fallback;

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void SetMatrix(int loc, Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    private static void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
    }

    private static void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
    }

    private static void SetFloat(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Float, 1);
    }

    private static void SetInt(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
    }

    private Program? Get(Kind kind)
    {
        if (_programs.TryGetValue(kind, out var p)) return p.Native.Id == 0 ? null : p;
        var defines = (kind is Kind.LitInstanced or Kind.UnlitInstanced or Kind.LitInstancedOpaque or Kind.PuffInstanced ? "#define INSTANCED\n" : "")
            + (kind is Kind.Unlit or Kind.UnlitInstanced or Kind.Puff or Kind.PuffInstanced ? "" : "#define LIT\n")
            + (kind is Kind.Puff or Kind.PuffInstanced ? "#define PUFF\n" : "")
            + (kind == Kind.TerrainColored ? "#define TERRAIN_COLOR\n" : "")
            + (kind is Kind.Terrain or Kind.TerrainBaked or Kind.TerrainColored ? "#define TERRAIN\n" : "");
        var vertex = kind == Kind.TerrainBake ? WorldShaders.BakeVertex : defines + WorldShaders.Vertex;
        var fragment = kind switch
        {
            Kind.Terrain => WorldShaders.TerrainFragment,
            Kind.TerrainColored => WorldShaders.TerrainColoredFragment,
            Kind.TerrainBaked => WorldShaders.TerrainBakedFragment,
            Kind.TerrainBake => WorldShaders.TerrainBakeFragment,
            Kind.LitOpaque or Kind.LitInstancedOpaque => WorldShaders.OpaqueFragment,
            Kind.Puff or Kind.PuffInstanced => WorldShaders.PuffFragment,
            _ => WorldShaders.WorldFragment,
        };
        var shader = Rl.LoadShaderFromMemory("#version 330\n" + vertex, "#version 330\n" + fragment);
        p = new Program { Native = Rl.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? shader : default };
        _programs[kind] = p;
        return p.Native.Id == 0 ? null : p;
    }

    private GpuMesh MeshOf(Mesh mesh, bool chunked = false)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
            _allMeshes.Add((new WeakReference<Mesh>(mesh), gpu));
        }
        if (gpu.Version == mesh.Version && gpu.Chunked == chunked) return gpu;
        if (gpu.Indexed && !chunked && !gpu.Chunked && gpu.LayoutVersion == mesh.LayoutVersion) Rewrite(mesh, gpu);
        else Upload(mesh, gpu, chunked);
        return gpu;
    }

    /// <summary>Only positions and normals moved (a skinned pose): those two buffers are written over in place.</summary>
    private void Rewrite(Mesh mesh, GpuMesh gpu)
    {
        fixed (Vector3* p = mesh.Vertices) Rlgl.UpdateVertexBuffer(gpu.Buffers[0], p, mesh.VertexCount * sizeof(Vector3), 0);
        fixed (Vector3* n = mesh.Normals) Rlgl.UpdateVertexBuffer(gpu.Buffers[2], n, mesh.VertexCount * sizeof(Vector3), 0);
        gpu.Version = mesh.Version;
        MeshRewrites++;
    }

    private void Upload(Mesh mesh, GpuMesh gpu, bool chunked)
    {
        Unload(gpu);
        var sorted = chunked ? SortIntoChunks(mesh) : null;
        // rlgl draws elements as 16-bit indices; larger meshes go up as plain triangle lists.
        // Lines go up as a plain list of their ends.
        var indexed = mesh.VertexCount <= ushort.MaxValue + 1 && mesh.Topology == MeshTopology.Triangles;
        Vector3[] pos, nrm;
        Vector2[] uv;
        Vector4[] col;
        var tris = mesh.Topology == MeshTopology.Lines ? mesh.LineIndices : mesh.Triangles;
        if (sorted is { Order: var order })
        {
            tris = new int[order.Length * 3];
            for (var t = 0; t < order.Length; t++)
            {
                tris[3 * t] = mesh.Triangles[3 * order[t]];
                tris[3 * t + 1] = mesh.Triangles[3 * order[t] + 1];
                tris[3 * t + 2] = mesh.Triangles[3 * order[t] + 2];
            }
        }
        if (indexed)
        {
            pos = mesh.Vertices;
            nrm = mesh.Normals;
            uv = mesh.Uv;
            col = Colors(mesh, i => i, mesh.VertexCount);
        }
        else
        {
            pos = Array.ConvertAll(tris, i => mesh.Vertices[i]);
            nrm = Array.ConvertAll(tris, i => mesh.Normals[i]);
            uv = Array.ConvertAll(tris, i => mesh.Uv[i]);
            col = Colors(mesh, k => tris[k], tris.Length);
        }
        gpu.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Vao);
        var buffers = new List<uint>
        {
            Attribute(0, pos, 3),
            Attribute(1, uv, 2),
            Attribute(2, nrm, 3),
            Attribute(3, col, 4),
        };
        if (indexed)
        {
            var idx = Array.ConvertAll(tris, i => (ushort)i);
            fixed (ushort* p = idx) buffers.Add(Rlgl.LoadVertexBufferElement(p, idx.Length * sizeof(ushort), false));
        }
        Rlgl.DisableVertexArray();
        gpu.Buffers = buffers.ToArray();
        gpu.Indexed = indexed;
        gpu.Count = tris.Length;
        gpu.Version = mesh.Version;
        gpu.LayoutVersion = mesh.LayoutVersion;
        gpu.Chunked = chunked;
        gpu.Chunks = sorted?.Chunks;
        gpu.OpaqueColors = mesh.Colors is not { } colors || Array.TrueForAll(colors, c => c.A == 1f);
    }

    private static Vector4[] Colors(Mesh mesh, Func<int, int> source, int count)
    {
        var colors = new Vector4[count];
        for (var i = 0; i < count; i++)
        {
            var c = mesh.Colors is { } mc ? mc[source(i)] : Color.White;
            colors[i] = new Vector4(c.R, c.G, c.B, c.A);
        }
        return colors;
    }

    private static uint Attribute<T>(uint location, T[] data, int components) where T : unmanaged
    {
        uint id;
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute(location, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    /// <summary>Puts the first <paramref name="count"/> matrices in the mesh's instance buffer; a <paramref name="subset"/> buffer is rewritten each time, so it is not remembered.</summary>
    private static void UploadInstances(GpuMesh gpu, Matrix4x4[] instances, int count, bool subset)
    {
        if (gpu.InstanceCapacity < count)
        {
            if (gpu.InstanceVbo != 0) Rlgl.UnloadVertexBuffer(gpu.InstanceVbo);
            var capacity = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)count));
            gpu.InstanceVbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), true);
            gpu.InstanceCapacity = capacity;
            for (var i = 0; i < 4; i++)
            {
                var loc = (uint)(WorldShaders.InstanceLocation + i);
                Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, sizeof(Matrix4x4), i * 16);
                Rlgl.EnableVertexAttribute(loc);
                Rlgl.SetVertexAttributeDivisor(loc, 1);
            }
        }
        else if (!subset && ReferenceEquals(gpu.UploadedInstances, instances)) return;
        fixed (Matrix4x4* p = instances) Rlgl.UpdateVertexBuffer(gpu.InstanceVbo, p, count * sizeof(Matrix4x4), 0);
        gpu.UploadedInstances = subset ? null : instances;
    }

    private static void Unload(GpuMesh gpu)
    {
        if (gpu.Vao == 0) return;
        foreach (var b in gpu.Buffers) Rlgl.UnloadVertexBuffer(b);
        if (gpu.InstanceVbo != 0) Rlgl.UnloadVertexBuffer(gpu.InstanceVbo);
        Rlgl.UnloadVertexArray(gpu.Vao);
        gpu.Vao = 0;
        gpu.Buffers = [];
        gpu.InstanceVbo = 0;
        gpu.InstanceCapacity = 0;
        gpu.UploadedInstances = null;
    }

    private Target TargetOf(RenderTexture rt)
    {
        if (!_targets.TryGetValue(rt, out var target))
        {
            target = new Target { Native = LoadTarget(rt), Generation = rt.Generation };
            _targets.Add(rt, target);
            _allTargets.Add((new WeakReference<RenderTexture>(rt), target));
        }
        else if (target.Generation != rt.Generation)
        {
            Rl.UnloadRenderTexture(target.Native);
            target.Native = LoadTarget(rt);
            target.Generation = rt.Generation;
        }
        return target;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _allMeshes) Unload(gpu);
        _allMeshes.Clear();
        foreach (var (_, t) in _allTargets) Rl.UnloadRenderTexture(t.Native);
        _allTargets.Clear();
        DisposePaints();
        DisposeBlits();
        _groundCache?.Dispose();
        _repaintBuffer?.Dispose();
        foreach (var p in _programs.Values)
            if (p.Native.Id != 0) Rl.UnloadShader(p.Native);
        _programs.Clear();
    }
}
