namespace Highline.Desktop.Gpu;

/// <summary>
/// GLSL 330 sources of the scene shaders. Matrices arrive so that <c>m * v</c> applies them (the engine's
/// row-vector matrices, transposed on upload). Per-instance matrices come in attributes 6..9, the
/// instance colour in 10, bone rows as three vec4 a bone.
/// </summary>
internal static class ShaderSources
{
    public const string Header = "#version 330\n";

    /// <summary>Shared vertex code: attributes, instancing, skinning.</summary>
    public const string VertexCommon = """
        layout(location = 0) in vec3 a_position;
        layout(location = 1) in vec2 a_uv;
        layout(location = 2) in vec3 a_normal;
        layout(location = 3) in vec4 a_color;
        layout(location = 4) in vec4 a_boneIds;
        layout(location = 5) in vec4 a_boneWeights;
        layout(location = 6) in vec4 i_row0;
        layout(location = 7) in vec4 i_row1;
        layout(location = 8) in vec4 i_row2;
        layout(location = 9) in vec4 i_row3;
        layout(location = 10) in vec4 i_color;

        uniform mat4 u_viewProj;
        uniform vec4 u_bones[192];

        mat4 instanceMatrix() { return mat4(i_row0, i_row1, i_row2, i_row3); }

        #ifdef SKINNED
        mat4 boneMatrix(float id)
        {
            int i = int(id) * 3;
            // Three columns of the affine bone matrix; the last row is (0, 0, 0, 1).
            vec4 c0 = u_bones[i];
            vec4 c1 = u_bones[i + 1];
            vec4 c2 = u_bones[i + 2];
            return transpose(mat4(c0, c1, c2, vec4(0.0, 0.0, 0.0, 1.0)));
        }
        mat4 modelMatrix()
        {
            return boneMatrix(a_boneIds.x) * a_boneWeights.x + boneMatrix(a_boneIds.y) * a_boneWeights.y
                 + boneMatrix(a_boneIds.z) * a_boneWeights.z + boneMatrix(a_boneIds.w) * a_boneWeights.w;
        }
        #else
        mat4 modelMatrix() { return instanceMatrix(); }
        #endif
        """;

    /// <summary>
    /// Light shared by both stages: the sky and the sun, point lights and fog. Lit surfaces take the sky
    /// and the sun a vertex: faces are flat, so a pixel would find the same, and software GL spent half
    /// the frame working it out again for every pixel.
    /// </summary>
    public const string LightCommon = """
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientGround;
        uniform vec3 u_fogColor;
        uniform vec3 u_fogRange; // start, end, on
        uniform vec3 u_cameraPos;
        uniform vec4 u_pointPos[4];   // xyz, range
        uniform vec4 u_pointColor[4];
        uniform int u_pointCount;

        vec3 skyLight(vec3 n) { return mix(u_ambientGround, u_ambientSky, n.y * 0.5 + 0.5); }

        // Wrapped diffuse keeps the shade side soft, as in a painted scene.
        vec3 sunLight(float ndl) { return u_sunColor * clamp((ndl + 0.25) / 1.25, 0.0, 1.0); }

        vec3 pointLights(vec3 worldPos, vec3 n)
        {
            vec3 light = vec3(0.0);
            for (int i = 0; i < u_pointCount; i++)
            {
                vec3 d = u_pointPos[i].xyz - worldPos;
                float dist = length(d);
                float fall = clamp(1.0 - dist / u_pointPos[i].w, 0.0, 1.0);
                light += u_pointColor[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.001)), 0.0);
            }
            return light;
        }

        float fogAt(vec3 worldPos)
        {
            if (u_fogRange.z < 0.5) return 0.0;
            float d = distance(worldPos, u_cameraPos);
            return clamp((d - u_fogRange.x) / max(u_fogRange.y - u_fogRange.x, 0.001), 0.0, 1.0);
        }

        vec3 applyFog(vec3 color, vec3 worldPos) { return mix(color, u_fogColor, fogAt(worldPos)); }
        """;

    /// <summary>Shared fragment code: the light above, shadows and the tone shoulder.</summary>
    public const string FragmentCommon =
        LightCommon
        + """

            uniform sampler2D u_shadowMap;
            uniform vec3 u_shadowParams; // on, texel size, soft

            float shadowAt(vec4 lightClip, float ndl)
            {
                if (u_shadowParams.x < 0.5) return 1.0;
                vec3 p = lightClip.xyz / lightClip.w * 0.5 + 0.5;
                if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
                float bias = mix(0.0012, 0.0004, clamp(ndl, 0.0, 1.0));
                float z = p.z - bias;
                if (u_shadowParams.z < 0.5)
                    return z > texture(u_shadowMap, p.xy).r ? 0.0 : 1.0;
                float t = u_shadowParams.y;
                float lit = 0.0;
                lit += z > texture(u_shadowMap, p.xy + vec2(-0.5, -0.5) * t).r ? 0.0 : 1.0;
                lit += z > texture(u_shadowMap, p.xy + vec2(0.5, -0.5) * t).r ? 0.0 : 1.0;
                lit += z > texture(u_shadowMap, p.xy + vec2(-0.5, 0.5) * t).r ? 0.0 : 1.0;
                lit += z > texture(u_shadowMap, p.xy + vec2(0.5, 0.5) * t).r ? 0.0 : 1.0;
                // Fade out towards the edge of the shadow box, so its border never shows.
                vec2 edge = min(p.xy, 1.0 - p.xy);
                float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
                return mix(1.0, lit * 0.25, fade);
            }

            // A soft shoulder instead of a hard clip, so sunlit pale walls keep some shape.
            vec3 shoulder(vec3 c)
            {
                vec3 x = max(c - 0.75, 0.0);
                return min(c, 0.75) + x / (1.0 + x * 2.5);
            }
            """;

    /// <summary>
    /// Lit and unlit surfaces. SHADOWS leaves the sun to the pixel, which knows whether it is in shade;
    /// POINTS (only while point lights shine) adds them a pixel, as their pools are smaller than a face.
    /// WATER bends the surface and hands position and normal on to its own fragment code. TEXTURED
    /// (only for materials with a texture) samples it: software GL fetched it for every pixel of the
    /// vertex-coloured city even behind a switch, which cost as much as the rest of the surface.
    /// </summary>
    public const string LitVertex = """
        uniform mat4 u_lightViewProj;
        uniform int u_twoSided;
        out vec2 v_uv;
        // The vertex colour, lit by the sky (and by the sun unless SHADOWS); alpha the colour's own.
        out vec4 v_lit;
        out float v_fog;
        #if defined(POINTS) || defined(WATER)
        out vec3 v_worldPos;
        out vec3 v_normal;
        out vec4 v_color;
        #endif
        #ifdef SHADOWS
        out vec4 v_sun; // the vertex colour in full sun, and the sun's angle to the face
        out vec4 v_lightClip;
        #endif
        uniform vec4 u_uvTransform; // offset xy, scale zw
        #ifdef WATER
        uniform float u_time;
        #endif
        void main()
        {
            mat4 model = modelMatrix();
            vec4 world = model * vec4(a_position, 1.0);
            vec3 n = normalize(mat3(model) * a_normal);
        #ifdef WATER
            // Two crossing swells; the normal follows their slope.
            float w1 = sin(world.x * 0.35 + u_time * 1.3) * 0.08;
            float w2 = sin(world.z * 0.27 - u_time * 1.1) * 0.07;
            world.y += w1 + w2;
            n = normalize(vec3(-cos(world.x * 0.35 + u_time * 1.3) * 0.028, 1.0, cos(world.z * 0.27 - u_time * 1.1) * 0.019));
        #endif
            // The side of a two-sided face that the camera sees is the one lit.
            if (u_twoSided != 0 && dot(n, u_cameraPos - world.xyz) < 0.0) n = -n;
            v_uv = a_uv * u_uvTransform.zw + u_uvTransform.xy;
            vec4 color = a_color * i_color;
            float ndl = dot(n, -u_sunDir);
        #ifdef SHADOWS
            v_lit = vec4(color.rgb * skyLight(n), color.a);
            v_sun = vec4(color.rgb * sunLight(ndl), ndl);
            // A nudge along the normal keeps surfaces from shadowing themselves.
            v_lightClip = u_lightViewProj * vec4(world.xyz + n * 0.06, 1.0);
        #else
            v_lit = vec4(color.rgb * (skyLight(n) + sunLight(ndl)), color.a);
        #endif
        #if defined(POINTS) || defined(WATER)
            v_worldPos = world.xyz;
            v_normal = n;
            v_color = color;
        #endif
        #ifdef UNLIT
            v_lit = color;
        #endif
            v_fog = fogAt(world.xyz);
            gl_Position = u_viewProj * world;
        }
        """;

    public const string LitFragment = """
        #ifdef TEXTURED
        in vec2 v_uv;
        uniform sampler2D u_texture;
        #endif
        in vec4 v_lit;
        in float v_fog;
        #ifdef POINTS
        in vec3 v_worldPos;
        in vec3 v_normal;
        in vec4 v_color;
        #endif
        #ifdef SHADOWS
        in vec4 v_sun;
        in vec4 v_lightClip;
        #endif
        uniform vec4 u_baseColor;
        out vec4 fragColor;
        void main()
        {
            vec4 surface = u_baseColor;
        #ifdef TEXTURED
            surface *= texture(u_texture, v_uv);
        #endif
            vec3 lit = v_lit.rgb;
        #ifdef SHADOWS
            lit += v_sun.rgb * (v_sun.a > 0.0 ? shadowAt(v_lightClip, v_sun.a) : 1.0);
        #endif
        #ifdef POINTS
            lit += v_color.rgb * pointLights(v_worldPos, normalize(v_normal));
        #endif
        #ifdef UNLIT
            vec3 color = surface.rgb * lit;
        #else
            vec3 color = shoulder(surface.rgb * lit);
        #endif
            fragColor = vec4(mix(color, u_fogColor, v_fog), surface.a * v_lit.a);
        }
        """;

    public const string WaterFragment = """
        in vec3 v_worldPos;
        in vec3 v_normal;
        in vec2 v_uv;
        in vec4 v_color;
        uniform vec4 u_baseColor;
        uniform float u_time;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(v_normal);
            // Fine ripples on top of the swell, moving with the time.
            n.x += sin(v_worldPos.x * 2.1 + v_worldPos.z * 1.3 + u_time * 2.4) * 0.04;
            n.z += sin(v_worldPos.z * 2.6 - v_worldPos.x * 0.9 + u_time * 2.0) * 0.04;
            n = normalize(n);
            vec3 toEye = normalize(u_cameraPos - v_worldPos);
            float fresnel = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0);
            vec3 deep = (v_color * u_baseColor).rgb;
            vec3 sky = mix(u_ambientSky * 1.4, vec3(0.85, 0.9, 0.95), 0.4);
            vec3 color = mix(deep * (u_ambientSky + u_sunColor * 0.5), sky, fresnel);
            vec3 h = normalize(toEye - u_sunDir);
            color += u_sunColor * pow(max(dot(n, h), 0.0), 120.0) * 1.5;
            float alpha = mix(u_baseColor.a, 1.0, fresnel);
            fragColor = vec4(applyFog(color, v_worldPos), alpha);
        }
        """;

    public const string ParticleVertex = """
        out vec3 v_worldPos;
        out vec2 v_local;
        out vec4 v_color;
        void main()
        {
            vec4 world = instanceMatrix() * vec4(a_position, 1.0);
            v_worldPos = world.xyz;
            v_local = a_position.xy;
            v_color = a_color * i_color;
            gl_Position = u_viewProj * world;
        }
        """;

    public const string ParticleFragment = """
        in vec3 v_worldPos;
        in vec2 v_local;
        in vec4 v_color;
        uniform vec4 u_baseColor;
        uniform sampler2D u_texture;
        uniform int u_hasTexture;
        out vec4 fragColor;
        void main()
        {
            vec4 c = v_color * u_baseColor;
            if (u_hasTexture != 0) c *= texture(u_texture, v_local + 0.5);
            else c.a *= smoothstep(0.5, 0.2, length(v_local));
            if (c.a < 0.004) discard;
            fragColor = vec4(applyFog(c.rgb, v_worldPos), c.a);
        }
        """;

    public const string LineVertex = """
        out vec3 v_worldPos;
        out vec2 v_uv;
        out vec4 v_color;
        uniform vec3 u_eye;
        uniform vec3 u_viewForward;
        uniform int u_orthographic;
        void main()
        {
            mat4 model = instanceMatrix();
            vec4 world = model * vec4(a_position, 1.0);
            vec3 along = mat3(model) * a_normal;
            float width = length(a_normal);
            vec3 tangent = normalize(along);
            vec3 toEye = u_orthographic != 0 ? -u_viewForward : normalize(u_eye - world.xyz);
            vec3 side = cross(tangent, toEye);
            float len = length(side);
            side = len > 1e-4 ? side / len : vec3(0.0, 1.0, 0.0);
            world.xyz += side * (a_uv.y * width * 0.5);
            v_worldPos = world.xyz;
            v_uv = a_uv;
            v_color = a_color * i_color;
            gl_Position = u_viewProj * world;
        }
        """;

    public const string LineFragment = """
        in vec3 v_worldPos;
        in vec2 v_uv;
        in vec4 v_color;
        uniform vec4 u_baseColor;
        uniform sampler2D u_texture;
        uniform int u_hasTexture;
        uniform float u_progress;
        out vec4 fragColor;
        void main()
        {
            if (v_uv.x > u_progress) discard;
            vec4 c = v_color * u_baseColor;
            if (u_hasTexture != 0) c *= texture(u_texture, vec2(v_uv.x, v_uv.y * 0.5 + 0.5));
            fragColor = vec4(applyFog(c.rgb, v_worldPos), c.a);
        }
        """;

    public const string ShadowVertex = """
        void main()
        {
            gl_Position = u_viewProj * (modelMatrix() * vec4(a_position, 1.0));
        }
        """;

    public const string ShadowFragment = """
        out vec4 fragColor;
        void main() { fragColor = vec4(1.0); }
        """;

    /// <summary>The sky's full-screen triangle; view rays are worked out a corner and interpolated.</summary>
    public const string SkyVertex = """
        uniform mat4 u_invViewProj;   // ndc to world direction (rotation only)
        uniform mat4 u_skyTurn;       // the same, turned by "_Rotation"
        out vec4 v_ray;
        out vec4 v_turned;
        void main()
        {
            vec2 p = vec2((gl_VertexID == 1) ? 3.0 : -1.0, (gl_VertexID == 2) ? 3.0 : -1.0);
            v_ray = u_invViewProj * vec4(p, 1.0, 1.0);
            v_turned = u_skyTurn * vec4(p, 1.0, 1.0);
            gl_Position = vec4(p, 0.99999, 1.0);
        }
        """;

    /// <summary>A triangle that covers the screen, made from the vertex index alone.</summary>
    public const string FullScreenVertex = """
        out vec2 v_ndc;
        void main()
        {
            vec2 p = vec2((gl_VertexID == 1) ? 3.0 : -1.0, (gl_VertexID == 2) ? 3.0 : -1.0);
            v_ndc = p;
            // Just in front of the far plane: the sky draws after the opaque pass, only where nothing is.
            gl_Position = vec4(p, 0.99999, 1.0);
        }
        """;

    public const string SkyFragment = """
        in vec4 v_ray;
        in vec4 v_turned;
        uniform vec4 u_horizon;
        uniform vec4 u_zenith;
        uniform float u_cloudCover;
        uniform float u_time;
        uniform sampler2D u_clouds;  // tiling noise baked at start
        out vec4 fragColor;
        void main()
        {
            vec3 dir = normalize(v_ray.xyz / v_ray.w);
            vec3 d = normalize(v_turned.xyz / v_turned.w);
            float up = d.y;
            vec3 col = mix(u_horizon.rgb, u_zenith.rgb, sqrt(max(up, 0.0)));
            // Towards and below the horizon the sky melts into the haze.
            col = mix(col, u_fogColor, clamp(1.0 - up * 10.0, 0.0, 1.0) * 0.5);
            float sd = max(dot(dir, -u_sunDir), 0.0);
            float sd2 = sd * sd;
            float sd8 = sd2 * sd2;
            sd8 *= sd8;
            col += u_sunColor * (sd8 * 0.3);
            col = mix(col, vec3(1.0, 0.97, 0.88), smoothstep(0.9993, 0.9997, sd));
            if (up > 0.01)
            {
                vec2 uv = d.xz / (up + 0.1) * 0.18 + vec2(u_time * 0.0006, 0.0);
                float n = texture(u_clouds, uv).r;
                float cover = smoothstep(1.0 - u_cloudCover, 1.15 - u_cloudCover, n);
                vec3 cloudCol = vec3(0.96, 0.94, 0.91) * (0.75 + 0.25 * n) + u_sunColor * sd8 * 0.25;
                col = mix(col, cloudCol, cover * smoothstep(0.01, 0.25, up) * 0.9);
            }
            fragColor = vec4(col, 1.0);
        }
        """;

    /// <summary>
    /// A one-to-one copy: each pixel fetches its own texel (<c>u_origin</c> is the target's corner), as a
    /// filtered read of the whole screen cost software GL several milliseconds a frame.
    /// </summary>
    public const string CopyFragment = """
        uniform sampler2D u_source;
        uniform ivec2 u_origin;
        out vec4 fragColor;
        void main() { fragColor = texelFetch(u_source, ivec2(gl_FragCoord.xy) - u_origin, 0); }
        """;

    /// <summary>
    /// Softens stair-stepped edges in a finished single-sampled picture: where a pixel's neighbours differ
    /// sharply, it is blended with the pixels along the edge, never beyond the colours around it. A level
    /// takes this in place of several samples a pixel, which cost software GL as much again as the scene.
    /// </summary>
    public const string SmoothEdgesFragment = """
        in vec2 v_ndc;
        uniform sampler2D u_source;
        uniform vec4 _ScreenResolution;
        out vec4 fragColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 uv) { return texture(u_source, uv).rgb; }
        void main()
        {
            vec2 texel = 1.0 / _ScreenResolution.xy;
            vec2 uv = v_ndc * 0.5 + 0.5;
            vec3 c = at(uv);
            float lc = luma(c);
            float ln = luma(at(uv + vec2(0.0, texel.y)));
            float ls = luma(at(uv - vec2(0.0, texel.y)));
            float le = luma(at(uv + vec2(texel.x, 0.0)));
            float lw = luma(at(uv - vec2(texel.x, 0.0)));
            float lo = min(lc, min(min(ln, ls), min(le, lw)));
            float hi = max(lc, max(max(ln, ls), max(le, lw)));
            // Flat areas and faint steps stay as drawn.
            if (hi - lo < max(0.04, hi * 0.12)) { fragColor = vec4(c, 1.0); return; }
            // A step that changes most from row to row lies along the row, and is blended along it; so a
            // line one pixel thin is blended with itself and stays.
            float across = abs(ln + ls - 2.0 * lc) + abs(ln - ls);
            float along = abs(le + lw - 2.0 * lc) + abs(le - lw);
            bool rows = across >= along;
            vec2 run = rows ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);
            // A pixel brighter or darker than both its neighbours across is a thin line (a road marking,
            // a wire): blended lightly, or it would fade.
            float bend = rows ? abs(ln + ls - 2.0 * lc) - abs(ln - ls) : abs(le + lw - 2.0 * lc) - abs(le - lw);
            float weight = bend > 0.5 * (hi - lo) ? 0.35 : 0.75;
            vec3 nearPair = (at(uv + run * 0.5) + at(uv - run * 0.5)) * 0.5;
            vec3 wide = nearPair * 0.5 + (at(uv + run * 1.5) + at(uv - run * 1.5)) * 0.25;
            // A reach that overshoots the neighbourhood has crossed another edge: keep the near pair.
            float lw2 = luma(wide);
            vec3 soft = (lw2 < lo || lw2 > hi) ? nearPair : wide;
            fragColor = vec4(mix(c, soft, weight), 1.0);
        }
        """;

    /// <summary>
    /// "PostEffect/Drawing_Crosshatch": the image as pencil strokes on paper, darker tones with more
    /// crossing lines; "_Distortion" is the line spacing in pixels, "_TimeX" lets the strokes jitter.
    /// </summary>
    public const string CrosshatchFragment = """
        in vec2 v_ndc;
        uniform sampler2D u_source;
        uniform float _TimeX;
        uniform float _Distortion;
        uniform vec4 _ScreenResolution;
        out vec4 fragColor;
        float line(vec2 px, vec2 dir, float spacing)
        {
            float d = dot(px, dir);
            return 1.0 - smoothstep(0.0, 1.2, abs(mod(d, spacing) - spacing * 0.5) - spacing * 0.18);
        }
        void main()
        {
            vec2 uv = v_ndc * 0.5 + 0.5;
            vec3 src = texture(u_source, uv).rgb;
            float lum = dot(src, vec3(0.299, 0.587, 0.114));
            vec2 px = uv * _ScreenResolution.xy;
            px += vec2(sin(px.y * 0.05 + _TimeX), cos(px.x * 0.05 + _TimeX)) * 0.6;
            float spacing = max(_Distortion, 1.0) * 3.0;
            float ink = 0.0;
            if (lum < 0.8) ink = max(ink, line(px, normalize(vec2(1.0, 1.0)), spacing));
            if (lum < 0.6) ink = max(ink, line(px, normalize(vec2(1.0, -1.0)), spacing));
            if (lum < 0.4) ink = max(ink, line(px, vec2(1.0, 0.0), spacing * 0.7));
            if (lum < 0.2) ink = max(ink, line(px, vec2(0.0, 1.0), spacing * 0.5));
            vec3 paper = vec3(0.97, 0.95, 0.9);
            vec3 pencil = mix(src * 0.35, vec3(0.15, 0.14, 0.18), 0.6);
            fragColor = vec4(mix(paper, pencil, ink * 0.9), 1.0);
        }
        """;
}
