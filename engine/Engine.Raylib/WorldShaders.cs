namespace Holmsay.Engine.Raylib;

/// <summary>
/// The GLSL 330 sources of the world pass. Matrices arrive transposed from the engine's row-vector
/// form, so they multiply column vectors here; instance matrices arrive as four attribute rows,
/// which GLSL reads as the columns of the same transposed matrix.
/// </summary>
internal static class WorldShaders
{
    public const int InstanceLocation = 10;

    /// <summary>
    /// The vertex stage of every world program; INSTANCED, LIT and TERRAIN are defined ahead of it. Lighting and the
    /// weather colouring are worked out per vertex, down to the two terms a fragment needs: what its surface colour is
    /// multiplied by (light, tint, vertex colour and the share the weather leaves) and the weather's colours added. Software
    /// GL spends its time on fragments, and on every value it interpolates across a triangle.
    /// </summary>
    public const string Vertex = Lighting + """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceMatrix;
        #endif
        uniform mat4 u_viewProj;
        uniform mat4 u_model;
        uniform int u_curved;
        uniform vec4 _CurvedWorldParams;
        #ifdef PUFF
        uniform float _NormalOffset;
        #endif
        #ifdef TERRAIN_COLOR
        uniform vec4 _TerrainCoords;
        out vec2 v_colorUv;
        #endif
        uniform vec4 _Color;
        uniform vec4 _DepthColor;
        uniform vec4 _FogColor;
        out vec2 v_uv;
        out vec3 v_scale;
        out vec3 v_add;
        out float v_alpha;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceMatrix;
        #else
            mat4 model = u_model;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
        #ifdef LIT
            vec3 lit = light(normalize(mat3(model) * vertexNormal), world.xyz);
        #else
            vec3 lit = vec3(1.0);
        #endif
        #ifdef TERRAIN
            // The terrain's paint comes from its textures alone.
            vec4 tint = vec4(_Color.rgb, 1.0);
        #else
            vec4 tint = _Color * vertexColor;
        #endif
            // Height colouring, then distance colouring, over the lit colour c: mix(mix(c, depth, h), fog, d), as c · scale + add.
            vec2 w = weather(world.xyz);
            v_scale = tint.rgb * lit * ((1.0 - w.x) * (1.0 - w.y));
            v_add = _DepthColor.rgb * (w.x * (1.0 - w.y)) + min(_FogColor.rgb, vec3(1.0)) * w.y;
            v_alpha = tint.a;
        #ifdef TERRAIN_COLOR
            // The terrain colour texture covers (x, z) to (x, z) + 1 / (z, w) of the world.
            v_colorUv = (world.xz - _TerrainCoords.xy) * _TerrainCoords.zw;
        #endif
            if (u_curved != 0)
            {
                // The curved world: y drops by k·max(0, |p − C| − r)² beyond r around the camera.
                float m = max(0.0, length(world.xyz - u_cameraPos) - _CurvedWorldParams.x);
                world.y -= _CurvedWorldParams.y * m * m;
            }
            v_uv = vertexTexCoord;
            gl_Position = u_viewProj * world;
        #ifdef PUFF
            // Nearer by the normal offset in depth only: the puff keeps its place and size on screen.
            vec4 near = u_viewProj * vec4(world.xyz + normalize(mat3(model) * vertexNormal) * _NormalOffset, 1.0);
            gl_Position.z = near.z / near.w * gl_Position.w;
        #endif
        }
        """;

    /// <summary>Lighting and the weather colouring's two amounts (by height, by distance).</summary>
    private const string Lighting = """
        uniform vec3 u_sunDirection;
        uniform vec3 u_sunColor;
        uniform int u_ambientFlat;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientEquator;
        uniform vec3 u_ambientGround;
        uniform int u_pointCount;
        uniform vec4 u_pointPosRange[8];
        uniform vec3 u_pointColor[8];
        uniform vec3 u_cameraPos;
        uniform vec4 _DepthColorRange;
        vec3 light(vec3 n, vec3 world)
        {
            vec3 ambient = u_ambientSky;
            if (u_ambientFlat == 0)
                ambient = n.y >= 0.0 ? mix(u_ambientEquator, u_ambientSky, n.y) : mix(u_ambientEquator, u_ambientGround, -n.y);
            vec3 sum = ambient + u_sunColor * max(0.0, dot(n, -u_sunDirection));
            for (int i = 0; i < u_pointCount; i++)
            {
                vec3 to = u_pointPosRange[i].xyz - world;
                float d = length(to);
                float fade = clamp(1.0 - d / max(u_pointPosRange[i].w, 0.0001), 0.0, 1.0);
                sum += u_pointColor[i] * max(0.0, dot(n, to / max(d, 0.0001))) * fade * fade;
            }
            return sum;
        }
        vec2 weather(vec3 world)
        {
            // Height colouring from the height start over 1 / x units, distance colouring from z to w.
            float h = clamp((world.y - _DepthColorRange.y) * _DepthColorRange.x, 0.0, 1.0);
            float span = max(_DepthColorRange.w - _DepthColorRange.z, 0.0001);
            float d = clamp((length(world - u_cameraPos) - _DepthColorRange.z) / span, 0.0, 1.0);
            return vec2(h, d);
        }
        """;

    /// <summary>A surface colour c comes out lit, tinted and weathered as c · v_scale + v_add; v_alpha is the tint's alpha.</summary>
    private const string FragmentInputs = """
        in vec2 v_uv;
        in vec3 v_scale;
        in vec3 v_add;
        in float v_alpha;
        out vec4 finalColor;
        """;

    public const string WorldFragment = FragmentInputs + """
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        uniform vec4 _FadeParams;
        void main()
        {
            vec2 uv = v_uv * _MainTex_ST.xy + _MainTex_ST.zw;
            // Pictures are uploaded top row first; mesh coordinates count from the bottom.
            vec4 t = texture(_MainTex, vec2(uv.x, 1.0 - uv.y));
            float a = t.a * v_alpha * _FadeParams.x;
            if (a < 0.004) discard;
            finalColor = vec4(t.rgb * v_scale + v_add, a);
        }
        """;

    /// <summary>The puff fragment: the world fragment's colour under a soft disc over the quad, as <c>PuffTexture.DiscAlpha</c> works it out.</summary>
    public const string PuffFragment = FragmentInputs + """
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        uniform vec4 _FadeParams;
        uniform float _EdgeFadeLength;
        void main()
        {
            vec2 uv = v_uv * _MainTex_ST.xy + _MainTex_ST.zw;
            vec4 t = texture(_MainTex, vec2(uv.x, 1.0 - uv.y));
            float r = length(v_uv * 2.0 - 1.0);
            float fade = clamp(_EdgeFadeLength, 0.0, 1.0);
            float a = r >= 1.0 ? 0.0 : fade <= 0.0 ? 1.0 : clamp((1.0 - r) / fade, 0.0, 1.0);
            float alpha = t.a * v_alpha * a * a * (3.0 - 2.0 * a) * _FadeParams.x;
            if (alpha < 0.004) discard;
            finalColor = vec4(t.rgb * v_scale + v_add, alpha);
        }
        """;

    /// <summary>
    /// The world fragment for a draw with a white texture and alpha 1 in its colour, vertex colours and fade: the same
    /// colour (one times a value is that value), never discarded, alpha 1; drawn without blending.
    /// </summary>
    public const string OpaqueFragment = FragmentInputs + """
        void main()
        {
            finalColor = vec4(v_scale + v_add, 1.0);
        }
        """;

    /// <summary>
    /// The terrain's paint at a terrain coordinate: four splat layers weighted by the control map, times the colour
    /// map. The bake program runs it once per texel of the baked texture; the fallback program on every pixel.
    /// </summary>
    private const string TerrainBlend = """
        uniform sampler2D _Control;
        uniform sampler2D _Splat0;
        uniform sampler2D _Splat1;
        uniform sampler2D _Splat2;
        uniform sampler2D _Splat3;
        uniform vec4 _Splat0_ST;
        uniform vec4 _Splat1_ST;
        uniform vec4 _Splat2_ST;
        uniform vec4 _Splat3_ST;
        uniform vec4 _SplatTint0;
        uniform vec4 _SplatTint1;
        uniform vec4 _SplatTint2;
        uniform vec4 _SplatTint3;
        uniform sampler2D _ColorMap;
        vec3 layer(sampler2D tex, vec4 st, vec4 tint, vec2 terrainUv)
        {
            vec2 uv = terrainUv * st.xy + st.zw;
            return texture(tex, vec2(uv.x, 1.0 - uv.y)).rgb * tint.rgb;
        }
        vec3 terrainLayers(vec2 uv)
        {
            vec4 w = texture(_Control, vec2(uv.x, 1.0 - uv.y));
            float total = w.r + w.g + w.b + w.a;
            vec3 c = vec3(1.0);
            if (total > 0.001)
                c = (layer(_Splat0, _Splat0_ST, _SplatTint0, uv) * w.r + layer(_Splat1, _Splat1_ST, _SplatTint1, uv) * w.g
                   + layer(_Splat2, _Splat2_ST, _SplatTint2, uv) * w.b + layer(_Splat3, _Splat3_ST, _SplatTint3, uv) * w.a) / total;
            return c;
        }
        vec3 terrainPaint(vec2 uv)
        {
            return terrainLayers(uv) * texture(_ColorMap, vec2(uv.x, 1.0 - uv.y)).rgb;
        }
        """;

    /// <summary>The terrain painted on every pixel, for drivers where the baked texture could not be made.</summary>
    public const string TerrainFragment = FragmentInputs + TerrainBlend + """
        void main()
        {
            finalColor = vec4(terrainPaint(v_uv) * v_scale + v_add, 1.0);
        }
        """;

    /// <summary>
    /// The terrain's layers on every pixel under the global terrain colour texture a render pass drew (the caustics)
    /// in place of its own colour map; render targets keep their rows bottom-up, like the coordinates.
    /// </summary>
    public const string TerrainColoredFragment = FragmentInputs + TerrainBlend + """
        in vec2 v_colorUv;
        uniform sampler2D TerrainColorTexture;
        void main()
        {
            vec3 c = terrainLayers(v_uv) * texture(TerrainColorTexture, v_colorUv).rgb;
            finalColor = vec4(c * v_scale + v_add, 1.0);
        }
        """;

    /// <summary>The terrain drawn from its baked paint: one texture read per pixel. Baked rows run bottom-up, like the coordinates.</summary>
    public const string TerrainBakedFragment = FragmentInputs + """
        uniform sampler2D _TerrainPaint;
        void main()
        {
            finalColor = vec4(texture(_TerrainPaint, v_uv).rgb * v_scale + v_add, 1.0);
        }
        """;

    /// <summary>One triangle covering the target without vertex data; each texel centre gets its own terrain coordinate.</summary>
    public const string BakeVertex = """
        out vec2 v_uv;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            v_uv = p;
            gl_Position = vec4(p * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    public const string TerrainBakeFragment = TerrainBlend + """
        in vec2 v_uv;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(terrainPaint(v_uv), 1.0);
        }
        """;
}
