using System.Text;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// The blit programs (fragment shaders over raylib's default vertex shader): a plain copy, and the jump-flood
/// outline's three passes. Flood buffers hold in .xy the window coordinates of the nearest seed, (−1, −1) for none.
/// </summary>
internal static unsafe class BlitShaders
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 u_size;
        out vec4 finalColor;

        """;

    public const string Copy = Header + """
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    // A copy at one size, texel for texel (software GL filters bilinearly at a far higher price).
    public const string CopyTexel = Header + """
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;

    // Pass 0: a pixel the model covers (alpha over half) seeds itself.
    public const string JfaInit = Header + """
        void main()
        {
            float a = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).a;
            finalColor = a > 0.5 ? vec4(gl_FragCoord.xy, 0.0, 1.0) : vec4(-1.0, -1.0, 0.0, 1.0);
        }
        """;

    // Pass 1: the nearest of the seeds one step back, here and one step on along the axis; texels outside u_region
    // (x0, y0, x1, y1 in window pixels) count as empty. Three taps without branches: software GL would run every branch
    // of a block of pixels, and its loop bookkeeping costs as much as the taps.
    public const string JfaFlood = Header + """
        uniform vec4 _AxisWidth;
        uniform vec4 u_region;
        float tap(vec2 here, vec2 at, out vec2 seed)
        {
            bool inside = at.x >= u_region.x && at.y >= u_region.y && at.x < u_region.z && at.y < u_region.w;
            seed = texelFetch(texture0, ivec2(clamp(at, u_region.xy, u_region.zw - 1.0)), 0).xy;
            return inside && seed.x >= 0.0 ? dot(seed - here, seed - here) : 1e20;
        }
        void main()
        {
            vec2 here = gl_FragCoord.xy;
            vec2 back, at, on;
            float dBack = tap(here, floor(here - _AxisWidth.xy), back);
            float dAt = tap(here, floor(here), at);
            float dOn = tap(here, floor(here + _AxisWidth.xy), on);
            // The first of equals wins, in the order back, here, on.
            vec2 best = dBack < 1e20 ? back : vec2(-1.0);
            float bestDistance = dBack;
            best = dAt < bestDistance ? at : best;
            bestDistance = min(bestDistance, dAt);
            best = dOn < bestDistance ? on : best;
            finalColor = vec4(best, 0.0, 1.0);
        }
        """;

    // Pass 2: the outline colour within the width of a seed, its last pixel faded.
    public const string JfaOutline = Header + """
        uniform vec4 _OutlineColor;
        uniform float _OutlineWidth;
        void main()
        {
            vec2 seed = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).xy;
            if (seed.x < 0.0) { finalColor = vec4(0.0); return; }
            float coverage = clamp(_OutlineWidth - distance(seed, gl_FragCoord.xy) + 0.5, 0.0, 1.0);
            finalColor = vec4(_OutlineColor.rgb, _OutlineColor.a * coverage);
        }
        """;

    public static Raylib_cs.Shader Load(string fragment)
    {
        var code = Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* fs = code) return Rl.LoadShaderFromMemory(null, (sbyte*)fs);
    }
}
