using System.Text;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>Draws a texture as its luminance (Rec. 601 weights), tint and alpha kept; the grey-scale UI material.</summary>
internal sealed unsafe class GreyScaleShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, texel.a);
        }
        """;

    private GreyScaleShader(Raylib_cs.Shader shader) => Native = shader;

    public Raylib_cs.Shader Native { get; }

    /// <summary>The shader, or null when the driver cannot build it (graphics then draw in colour).</summary>
    public static GreyScaleShader? TryCreate()
    {
        var code = Encoding.UTF8.GetBytes(Fragment + "\0");
        Raylib_cs.Shader shader;
        fixed (byte* fs = code) shader = Rl.LoadShaderFromMemory(null, (sbyte*)fs);
        return Rl.IsShaderValid(shader) ? new GreyScaleShader(shader) : null;
    }

    public void Dispose() => Rl.UnloadShader(Native);
}
