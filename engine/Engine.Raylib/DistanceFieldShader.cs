using System.Text;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>Turns the distances of a distance-field font atlas into smooth glyph edges.</summary>
internal sealed unsafe class DistanceFieldShader : IDisposable
{
    // Distances are stored with the glyph edge at 0.5; fwidth keeps the edge one pixel soft at any scale. At small sizes
    // a pixel spans more of the atlas than a thin stem is wide, and the tap at its centre can fall beside the stem on
    // both neighbouring pixels: four taps a quarter pixel off the centre then give the stem the part of the pixel they
    // find; where the centre tap finds more, it stands.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        float coverage(vec2 uv, float w)
        {
            return smoothstep(0.5 - w, 0.5 + w, texture(texture0, uv).a);
        }
        void main()
        {
            float w = max(fwidth(texture(texture0, fragTexCoord).a), 0.0001);
            vec2 dx = dFdx(fragTexCoord) * 0.25;
            vec2 dy = dFdy(fragTexCoord) * 0.25;
            float around = 0.25 * (coverage(fragTexCoord - dx - dy, w) + coverage(fragTexCoord + dx - dy, w)
                + coverage(fragTexCoord - dx + dy, w) + coverage(fragTexCoord + dx + dy, w));
            float alpha = max(coverage(fragTexCoord, w), around);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * alpha);
        }
        """;

    private DistanceFieldShader(Raylib_cs.Shader shader) => Native = shader;

    public Raylib_cs.Shader Native { get; }

    /// <summary>The shader, or null when the driver cannot build it.</summary>
    public static DistanceFieldShader? TryCreate()
    {
        var code = Encoding.UTF8.GetBytes(Fragment + "\0");
        Raylib_cs.Shader shader;
        fixed (byte* fs = code) shader = Rl.LoadShaderFromMemory(null, (sbyte*)fs);
        return Rl.IsShaderValid(shader) ? new DistanceFieldShader(shader) : null;
    }

    public void Dispose() => Rl.UnloadShader(Native);
}
