namespace Lumivane.Desktop;

/// <summary>
/// GLSL 100 sources of the sprite materials. The vertex stage is our own: a GLSL 100 fragment
/// stage does not link against the library's default (newer) vertex stage.
/// </summary>
internal static class MaterialShaderSource
{
    /// <summary>Shared vertex stage, with the attribute and uniform names the renderer binds by default.</summary>
    public const string Vertex = """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec4 vertexColor;
        uniform mat4 mvp;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Draws an outline on transparent texels next to opaque ones. Samples stay inside the sprite's
    /// own rectangle (uvRect = u0, v0, u1, v1) so neighbours in the atlas never leak in.
    /// </summary>
    public const string Outline = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvRect;
        uniform vec2 texelSize;
        uniform vec4 outlineColor;
        uniform float outlineWidth;

        float alphaAt(vec2 uv)
        {
            vec2 lo = uvRect.xy;
            vec2 hi = uvRect.zw;
            if (uv.x < lo.x || uv.y < lo.y || uv.x > hi.x || uv.y > hi.y) return 0.0;
            return texture2D(texture0, uv).a;
        }

        void main()
        {
            vec4 texel = texture2D(texture0, fragTexCoord);
            vec2 d = texelSize * outlineWidth;
            float around = 0.0;
            around = max(around, alphaAt(fragTexCoord + vec2(d.x, 0.0)));
            around = max(around, alphaAt(fragTexCoord - vec2(d.x, 0.0)));
            around = max(around, alphaAt(fragTexCoord + vec2(0.0, d.y)));
            around = max(around, alphaAt(fragTexCoord - vec2(0.0, d.y)));
            around = max(around, alphaAt(fragTexCoord + d * 0.7071));
            around = max(around, alphaAt(fragTexCoord - d * 0.7071));
            around = max(around, alphaAt(fragTexCoord + vec2(d.x, -d.y) * 0.7071));
            around = max(around, alphaAt(fragTexCoord + vec2(-d.x, d.y) * 0.7071));
            vec4 body = texel * colDiffuse * fragColor;
            vec4 edge = vec4(outlineColor.rgb, outlineColor.a * around * fragColor.a);
            // The sprite itself stays on top; the outline fills what is transparent around it.
            gl_FragColor = vec4(mix(edge.rgb, body.rgb, body.a), body.a + edge.a * (1.0 - body.a));
        }
        """;

    /// <summary>Greyscale by luminance, keeping alpha and the tint's brightness.</summary>
    public const string Grey = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float greyAmount;
        void main()
        {
            vec4 c = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            gl_FragColor = vec4(mix(c.rgb, vec3(g), greyAmount), c.a);
        }
        """;

    /// <summary>Blends the sprite's colour toward a flat flash colour, keeping its shape (alpha).</summary>
    public const string Flash = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 flashColor;
        uniform float flashAmount;
        void main()
        {
            vec4 c = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            gl_FragColor = vec4(mix(c.rgb, flashColor.rgb, clamp(flashAmount, 0.0, 1.0)), c.a);
        }
        """;
}
