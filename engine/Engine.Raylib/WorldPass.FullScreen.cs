/*
 * Adds moving caustic light to an input texture and writes the result over the whole target.
 * DrawFullScreen first fetches the program from the shared _blitPrograms and uploads both
 * textures, and only then binds the target, sets the uniforms and draws one quad. The shader
 * scrolls the pattern with time, fades its light near the borders and keeps the input's alpha.
 */
using Holmsay.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Holmsay.Engine.Raylib;

/// <summary>The full-screen pass (<see cref="FullScreenPass"/>): the caustics program over the whole target, its input as texture0.</summary>
internal sealed unsafe partial class WorldPass
{
    private const string CausticsKey = "caustics";

    // The software pass in SoftwareFullScreen runs the same sums.
    private const string CausticsFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _MainTex;
        uniform float _Intensity;
        uniform float _BrightnessOffset;
        uniform vec4 _BorderMask;
        uniform float _UVScale;
        uniform float _Speed;
        uniform float _Time;
        out vec4 finalColor;
        float edge(float d, float w) { return w > 0.0 ? clamp(d / w, 0.0, 1.0) : 1.0; }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 s = texture(texture0, uv);
            float shift = _Speed * _Time;
            float mask = edge(uv.x, _BorderMask.x) * edge(1.0 - uv.x, _BorderMask.y) * edge(uv.y, _BorderMask.z) * edge(1.0 - uv.y, _BorderMask.w);
            float light = _Intensity * mask * (texture(_MainTex, fract(uv * _UVScale + shift * vec2(1.0, 0.5))).r + _BrightnessOffset);
            finalColor = vec4(clamp(s.rgb + light, 0.0, 1.0), s.a);
        }
        """;

    /// <summary>
    /// Each name is both a material property and a float uniform, filled from the X of the
    /// property's vector.
    /// </summary>
    private static readonly string[] CausticsFloats = ["_Intensity", "_BrightnessOffset", "_UVScale", "_Speed", "_Time"];

    public void DrawFullScreen(RenderTexture target, Material material, Texture input)
    {
        if (!_blitPrograms.TryGetValue(CausticsKey, out var program)) _blitPrograms[CausticsKey] = program = BlitShaders.Load(CausticsFragment);
        var to = TargetOf(target).Native;
        var from = _upload(input);
        // A material entry wins over the global even when it is null or not a texture; the result
        // is then white.
        var pattern = _upload((material.TryGetValue(MainTexId, out var p) ? p : Shader.TryGetGlobal(MainTexId, out var g) ? g : null) as Texture ?? Texture.White);
        Rl.SetTextureFilter(from, Raylib_cs.TextureFilter.Point);
        Rl.SetTextureFilter(pattern, Raylib_cs.TextureFilter.Point);
        Rl.SetTextureWrap(pattern, Raylib_cs.TextureWrap.Repeat);
        // Quads still batched must be drawn before the target and render state change under them.
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(to);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Without blending the shader's alpha is stored as it is, not used to mix with the
        // target's old colours.
        Rlgl.DisableColorBlend();
        Rl.BeginShaderMode(program);
        foreach (var name in CausticsFloats)
        {
            var value = Value(material, Shader.PropertyToId(name)).X;
            var loc = Rl.GetShaderLocation(program, name);
            // The location is -1 when the linked program has no such active uniform.
            if (loc >= 0) Rl.SetShaderValue(program, loc, &value, Raylib_cs.ShaderUniformDataType.Float);
        }
        // Border widths are in UV units: with X at 0.1, a pixel at u = 0.05 gets half the light; a
        // width of 0 means no fade on that side.
        SetUniform(program, "_BorderMask", Value(material, Shader.PropertyToId("_BorderMask")));
        var patternLoc = Rl.GetShaderLocation(program, "_MainTex");
        // The batch binds this texture when it is drawn and then forgets it, so it is set after
        // BeginShaderMode, which may flush, and before the quad.
        if (patternLoc >= 0) Rl.SetShaderValueTexture(program, patternLoc, pattern);
        Rl.DrawTexturePro(from, new Raylib_cs.Rectangle(0, 0, from.Width, from.Height), new Raylib_cs.Rectangle(0, 0, to.Texture.Width, to.Texture.Height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rl.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rl.EndTextureMode();
    }
}
