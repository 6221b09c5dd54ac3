using System.Text;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>Turns the distances of a distance-field font atlas into smooth glyph edges.</summary>
internal sealed unsafe class DistanceFieldShader : IDisposable
{
    // Distances are stored with the glyph edge at 0.5; fwidth keeps the edge one pixel soft at any scale.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = max(fwidth(d), 0.0001);
            float alpha = smoothstep(0.5 - w, 0.5 + w, d);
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
