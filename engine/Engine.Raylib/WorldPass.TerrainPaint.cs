using System.Numerics;
using System.Runtime.CompilerServices;
using Holmsay.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// The terrain's paint baked into one texture per terrain: the four splat layers weighted by the control map, times
/// the colour map, worked out once per texel and again only when one of those textures (or its pixels), a tiling or
/// a tint changes. Drawing then reads one texture per pixel instead of six, which is most of a frame under software GL.
/// </summary>
/// <remarks>
/// The baked texture has <see cref="BakeTexelsPerSourceTexel"/> texels along each source texel of the finest input
/// (at most <see cref="MaxBakeSize"/> a side) and is read with bilinear filtering, so the ground looks as when painted
/// per pixel. Where the bake cannot be made, the terrain is painted per pixel as before.
/// </remarks>
internal sealed unsafe partial class WorldPass
{
    private const int BakeTexelsPerSourceTexel = 8;
    private const int MaxBakeSize = 2048;

    private static readonly string[] PaintTextureNames = ["_Control", "_Splat0", "_Splat1", "_Splat2", "_Splat3", "_ColorMap"];
    private static readonly string[] PaintVectorNames = ["_Splat0_ST", "_Splat1_ST", "_Splat2_ST", "_Splat3_ST", "_SplatTint0", "_SplatTint1", "_SplatTint2", "_SplatTint3"];
    private static readonly int[] PaintTextureIds = Array.ConvertAll(PaintTextureNames, Shader.PropertyToId);
    private static readonly int[] PaintVectorIds = Array.ConvertAll(PaintVectorNames, Shader.PropertyToId);
    private static readonly Vector4 NoTiling = new(1, 1, 0, 0);

    private readonly ConditionalWeakTable<object, TerrainPaint> _paints = new();
    private readonly List<(WeakReference<object> Owner, TerrainPaint Paint)> _allPaints = new();
    private uint _bakeVao;

    private sealed class TerrainPaint
    {
        public readonly Texture?[] Textures = new Texture?[6];
        public readonly int[] Versions = new int[6];
        public readonly Vector4[] Vectors = new Vector4[8];
        public Raylib_cs.RenderTexture2D Native;
        public bool Current;
        public bool Failed;
        /// <summary>Counts the bakes, so a picture made from an earlier one is known to be stale.</summary>
        public int Generation;
    }

    private static bool IsTerrain(WorldDraw draw) => draw.Material.Shader == Shader.Terrain && draw.Instances is null;

    /// <summary>Brings the paint of each terrain drawn by this camera up to date, before any target is bound.</summary>
    private void BakeTerrainPaints(CameraRender render)
    {
        var draws = render.Draws;
        for (var i = 0; i < draws.Count; i++)
            if (IsTerrain(draws[i])) Bake(draws[i]);
    }

    /// <summary>The draw's baked paint, when its bake is current.</summary>
    private TerrainPaint? BakedPaint(WorldDraw draw) =>
        _paints.TryGetValue(draw.Source ?? draw.Mesh, out var paint) && paint.Current && !paint.Failed ? paint : null;

    private void Bake(WorldDraw draw)
    {
        var owner = draw.Source ?? draw.Mesh;
        if (!_paints.TryGetValue(owner, out var paint))
        {
            paint = new TerrainPaint();
            _paints.Add(owner, paint);
            _allPaints.Add((new WeakReference<object>(owner), paint));
        }
        if (paint.Failed || (!Take(paint, draw) && paint.Current)) return;
        paint.Current = false;
        if (Get(Kind.TerrainBake) is not { } bake || Get(Kind.TerrainBaked) is null || !MakeTarget(paint))
        {
            paint.Failed = true;
            return;
        }

        // A first upload binds on the active slot and unbinds there, so every texture goes up before any is bound.
        foreach (var texture in paint.Textures) _upload(texture!);
        Rl.BeginTextureMode(paint.Native);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(bake.Native.Id);
        var slot = 0;
        for (var i = 0; i < PaintTextureNames.Length; i++) BindTexture(bake, PaintTextureNames[i], paint.Textures[i], ref slot);
        for (var i = 0; i < PaintVectorNames.Length; i++) SetVec4(bake.Loc(PaintVectorNames[i]), paint.Vectors[i]);
        if (_bakeVao == 0) _bakeVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_bakeVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        for (var s = slot - 1; s >= 0; s--)
        {
            Rlgl.ActiveTextureSlot(s);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rl.EndTextureMode();
        paint.Current = true;
        paint.Generation++;
    }

    /// <summary>Copies the draw's paint inputs into <paramref name="paint"/>; answers whether any differed.</summary>
    private static bool Take(TerrainPaint paint, WorldDraw draw)
    {
        var changed = false;
        for (var i = 0; i < PaintTextureIds.Length; i++)
        {
            var texture = Tex(draw, PaintTextureIds[i]) ?? Texture.White;
            if (ReferenceEquals(texture, paint.Textures[i]) && texture.Version == paint.Versions[i]) continue;
            paint.Textures[i] = texture;
            paint.Versions[i] = texture.Version;
            changed = true;
        }
        for (var i = 0; i < PaintVectorIds.Length; i++)
        {
            var value = Vec4(draw, PaintVectorIds[i], i < 4 ? NoTiling : Vector4.Zero);
            if (value == paint.Vectors[i]) continue;
            paint.Vectors[i] = value;
            changed = true;
        }
        return changed;
    }

    /// <summary>Makes the paint's render texture as large as its finest input asks; false when the driver refuses it.</summary>
    private static bool MakeTarget(TerrainPaint paint)
    {
        var t = paint.Textures;
        int width = Math.Max(t[0]!.Width, t[5]!.Width), height = Math.Max(t[0]!.Height, t[5]!.Height);
        for (var i = 0; i < 4; i++)
        {
            var tiling = paint.Vectors[i];
            width = Math.Max(width, (int)MathF.Ceiling(t[i + 1]!.Width * MathF.Abs(tiling.X)));
            height = Math.Max(height, (int)MathF.Ceiling(t[i + 1]!.Height * MathF.Abs(tiling.Y)));
        }
        width = Math.Clamp(width * BakeTexelsPerSourceTexel, 1, MaxBakeSize);
        height = Math.Clamp(height * BakeTexelsPerSourceTexel, 1, MaxBakeSize);
        var native = paint.Native;
        if (native.Id != 0 && native.Texture.Width == width && native.Texture.Height == height) return true;
        if (native.Id != 0) Rl.UnloadRenderTexture(native);
        paint.Native = native = Rl.LoadRenderTexture(width, height);
        if (!Rl.IsRenderTextureValid(native)) return false;
        Rl.SetTextureFilter(native.Texture, Raylib_cs.TextureFilter.Bilinear);
        Rl.SetTextureWrap(native.Texture, Raylib_cs.TextureWrap.Clamp);
        return true;
    }

    private void ReleaseCollectedPaints()
    {
        for (var i = _allPaints.Count - 1; i >= 0; i--)
        {
            if (_allPaints[i].Owner.TryGetTarget(out _)) continue;
            if (_allPaints[i].Paint.Native.Id != 0) Rl.UnloadRenderTexture(_allPaints[i].Paint.Native);
            _allPaints.RemoveAt(i);
        }
    }

    private void DisposePaints()
    {
        foreach (var (_, paint) in _allPaints)
            if (paint.Native.Id != 0) Rl.UnloadRenderTexture(paint.Native);
        _allPaints.Clear();
        if (_bakeVao != 0) Rlgl.UnloadVertexArray(_bakeVao);
        _bakeVao = 0;
    }
}
