using Holmsay.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Blits between render targets: a full-target quad drawn with a blit program, the source bound as texture0.
/// Plain copies filter bilinearly (a supersampled picture scaled down); the jump-flood passes read texels exactly.
/// A blit over a region draws under a scissor, and the flood pass takes texels outside the region for empty.
/// Targets of <see cref="RenderTextureFormat.RGFloat"/> are two-channel float buffers, of <see cref="RenderTextureFormat.RGHalf"/>
/// four-channel half-float ones, both without depth.
/// </summary>
internal sealed unsafe partial class WorldPass
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<string, Raylib_cs.Shader> _blitPrograms = new(StringComparer.Ordinal);
    private static readonly int AxisWidthId = Shader.PropertyToId("_AxisWidth");
    private static readonly int OutlineColorId = Shader.PropertyToId("_OutlineColor");
    private static readonly int OutlineWidthId = Shader.PropertyToId("_OutlineWidth");

    private static Raylib_cs.RenderTexture2D LoadTarget(RenderTexture rt)
    {
        if (rt.Format == RenderTextureFormat.ARGB32) return Rl.LoadRenderTexture(rt.Width, rt.Height);
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        // Two floats a texel where the driver makes them (the raylib format only names their size); else four halves.
        var tex = rt.Format == RenderTextureFormat.RGFloat ? NativeGl.CreateRgFloatTexture(rt.Width, rt.Height) : 0;
        if (tex == 0) tex = Rlgl.LoadTexture(null, rt.Width, rt.Height, Raylib_cs.PixelFormat.UncompressedR16G16B16A16, 1);
        Rlgl.FramebufferAttach(fbo, tex, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return new Raylib_cs.RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = tex, Width = rt.Width, Height = rt.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR16G16B16A16 },
        };
    }

    public void Blit(RenderTexture source, RenderTexture dest, Material? material, int pass, PixelRect region)
    {
        var from = TargetOf(source).Native.Texture;
        Draw(from, TargetOf(dest).Native, material, pass, flip: true, region);
    }

    /// <summary>A copy between targets of one size: a frame buffer copy where both hold the same format, else a blit.</summary>
    public void Copy(RenderTexture source, RenderTexture dest, PixelRect region)
    {
        if (source.Format == dest.Format && source.Width == dest.Width && source.Height == dest.Height)
        {
            Rlgl.DrawRenderBatchActive();
            if (NativeGl.CopyColor(TargetOf(source).Native.Id, TargetOf(dest).Native.Id, region.X, dest.Height - region.YMax, region.Width, region.Height)) return;
        }
        Blit(source, dest, null, 0, region);
    }

    public void Blit(Texture source, RenderTexture dest) => Draw(_upload(source), TargetOf(dest).Native, null, 0, flip: false, PixelRect.Of(dest));

    /// <summary>
    /// Draws a target into a 2D texture's upload through a frame buffer of its own, turned over so the texture's rows run
    /// from the top as uploaded ones do; the frame buffer goes, the texture stays.
    /// </summary>
    public void CopyToTexture(RenderTexture source, Raylib_cs.Texture2D dest)
    {
        Rlgl.DrawRenderBatchActive();
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, dest.Id, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        var target = new Raylib_cs.RenderTexture2D { Id = fbo, Texture = dest };
        Draw(TargetOf(source).Native.Texture, target, null, 0, flip: false, new PixelRect(0, 0, dest.Width, dest.Height));
        Rlgl.UnloadFramebuffer(fbo);
    }

    private void Draw(Raylib_cs.Texture2D from, Raylib_cs.RenderTexture2D to, Material? material, int pass, bool flip, PixelRect region)
    {
        var (fragment, key) = BlitProgram(material, pass);
        // Between targets of one size every pixel centre falls on a texel centre, where the bilinear sample is that texel: fetch it.
        if (key == "copy" && flip && from.Width == to.Texture.Width && from.Height == to.Texture.Height) (fragment, key) = (BlitShaders.CopyTexel, "texel");
        if (!_blitPrograms.TryGetValue(key, out var program)) _blitPrograms[key] = program = BlitShaders.Load(fragment);
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(to);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var blend = material?.Shader == Shader.BlitBlend;
        if (blend)
        {
            // Colour over by alpha; alpha adds up as coverage does.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        var filter = key == "copy" ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point;
        Rl.SetTextureFilter(from, filter);
        // The region in GL's pixels (rows from the bottom); outside it the scissor keeps the target as it was.
        var glRegion = new System.Numerics.Vector4(region.X, to.Texture.Height - region.YMax, region.XMax, to.Texture.Height - region.Y);
        var scissor = region != new PixelRect(0, 0, to.Texture.Width, to.Texture.Height);
        if (scissor)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(region.X, (int)glRegion.Y, region.Width, region.Height);
        }
        Rl.BeginShaderMode(program);
        var size = new System.Numerics.Vector2(to.Texture.Width, to.Texture.Height);
        SetUniform(program, "u_size", size);
        SetUniform(program, "u_region", glRegion);
        if (key.StartsWith("jfa", StringComparison.Ordinal))
        {
            SetUniform(program, "_AxisWidth", Value(material, AxisWidthId));
            SetUniform(program, "_OutlineColor", Value(material, OutlineColorId));
            var width = Value(material, OutlineWidthId).X;
            var loc = Rl.GetShaderLocation(program, "_OutlineWidth");
            if (loc >= 0) Rl.SetShaderValue(program, loc, &width, Raylib_cs.ShaderUniformDataType.Float);
        }
        var src = new Raylib_cs.Rectangle(0, 0, from.Width, flip ? -from.Height : from.Height);
        Rl.DrawTexturePro(from, src, new Raylib_cs.Rectangle(0, 0, size.X, size.Y), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rl.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        if (scissor) Rlgl.DisableScissorTest();
        if (blend) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rl.EndTextureMode();
    }

    private static (string Fragment, string Key) BlitProgram(Material? material, int pass) =>
        material?.Shader == Shader.JumpFloodOutline
            ? pass switch
            {
                0 => (BlitShaders.JfaInit, "jfa0"),
                1 => (BlitShaders.JfaFlood, "jfa1"),
                _ => (BlitShaders.JfaOutline, "jfa2"),
            }
            : (BlitShaders.Copy, "copy");

    // A material's own value first, then the global one.
    private static System.Numerics.Vector4 Value(Material? material, int id)
    {
        object? v = null;
        if (material is not null && material.TryGetValue(id, out var own)) v = own;
        else if (Shader.TryGetGlobal(id, out var global)) v = global;
        return v switch
        {
            System.Numerics.Vector4 x => x,
            Mathematics.Color c => new System.Numerics.Vector4(c.R, c.G, c.B, c.A),
            float f => new System.Numerics.Vector4(f, 0, 0, 0),
            _ => System.Numerics.Vector4.Zero,
        };
    }

    private static void SetUniform(Raylib_cs.Shader program, string name, System.Numerics.Vector2 v)
    {
        var loc = Rl.GetShaderLocation(program, name);
        if (loc >= 0) Rl.SetShaderValue(program, loc, &v, Raylib_cs.ShaderUniformDataType.Vec2);
    }

    private static void SetUniform(Raylib_cs.Shader program, string name, System.Numerics.Vector4 v)
    {
        var loc = Rl.GetShaderLocation(program, name);
        if (loc >= 0) Rl.SetShaderValue(program, loc, &v, Raylib_cs.ShaderUniformDataType.Vec4);
    }

    private void DisposeBlits()
    {
        foreach (var p in _blitPrograms.Values)
            if (p.Id != 0) Rl.UnloadShader(p);
        _blitPrograms.Clear();
    }
}
