namespace Highline.Desktop.Gpu;

/// <summary>The UI's built-in image effects, by the name an image asks for.</summary>
internal static class UiShaders
{
    public const string Shine = "shine";

    /// <summary>
    /// A soft light band sweeping left to right across the image every 2.5 s, then resting; an image that
    /// hands its own place, width and glow (uParams, w set) is swept by its animation instead. Uses the
    /// image's rectangle (uRect, window pixels) since flat panels have no useful texture coordinates.
    /// </summary>
    public const string ShineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float uTime;
        uniform vec4 uRect;
        uniform float uScreenHeight;
        uniform vec4 uParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 p = vec2(gl_FragCoord.x, uScreenHeight - gl_FragCoord.y);
            vec2 t = (p - uRect.xy) / max(uRect.zw, vec2(1.0));
            float along = t.x + (1.0 - t.y) * 0.35;
            float sweep = fract(uTime / 2.5) * 2.4 - 0.5;
            float width = 0.12;
            float glow = 0.35;
            if (uParams.w > 0.5)
            {
                sweep = uParams.x * 1.7 - 0.35;
                width = max(uParams.y, 0.001);
                glow = uParams.z;
            }
            float band = 1.0 - smoothstep(0.0, width, abs(along - sweep));
            finalColor = vec4(base.rgb + band * glow * base.a, base.a);
        }
        """;

    /// <summary>
    /// Rounded panels and outline rings as single quads, so any number of them share one draw. The
    /// texture coordinate is the fragment's offset from the panel's centre in window pixels; the normal
    /// points along (half width, half height, <see cref="RoundedNormalZ"/>), which survives the batch
    /// normalising it; the position's depth packs radius + 16384 * ring width, both in sixteenths of a
    /// pixel. Width 0 fills the panel; otherwise only a ring that wide inside the edge is drawn, reaching
    /// a pixel further in so the panel drawn over it leaves no seam at the corners.
    /// </summary>
    public const float RoundedNormalZ = 1024f;

    public const string RoundedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vec3(vertexNormal.xy / vertexNormal.z * 1024.0, vertexPosition.z);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string RoundedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragShape;
        out vec4 finalColor;
        void main()
        {
            float shapeBits = fragShape.z;
            float ringQ = floor((shapeBits + 0.5) / 16384.0);
            float radius = (shapeBits - ringQ * 16384.0) / 16.0;
            float ring = ringQ / 16.0;
            vec2 q = abs(fragTexCoord) - (fragShape.xy - vec2(radius));
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float a = clamp(0.5 - d, 0.0, 1.0);
            if (ring > 0.0)
                a -= clamp(-0.5 - (d + ring), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;
}
