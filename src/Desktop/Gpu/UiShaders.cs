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
}
