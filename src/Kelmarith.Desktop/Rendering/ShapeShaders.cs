namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// The distance-field shader of <see cref="SmoothShapes"/>: desktop GL 3.3 and a GL ES 2 fallback.
/// Coverage is half a pixel either side of the edge, measured in window pixels, so no derivatives are needed.
/// The texture coordinates hold the pixel's offset from the box's corner point (|p| - half size, linear within
/// a quarter of the box); the vertex z holds the radius and the stroke width (raylib's batch keeps no normals).
/// </summary>
internal static class ShapeShaders
{
    // Distance to a box with corners of radius r from q, the pixel's offset from the corner point; inside is negative.
    private const string Body = """
        float box(vec2 q, float r)
        {
            q += r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float coverage(vec2 q, float shape)
        {
            float steps = floor(shape / 2048.0);
            float r = shape - steps * 2048.0 - 512.0;
            float stroke = steps / 4.0;
            float cover = clamp(0.5 - box(q, r), 0.0, 1.0);
            if (stroke > 0.0)
            {
                float hole = clamp(0.5 - box(q + stroke, max(r - stroke, 0.0)), 0.0, 1.0);
                cover = max(cover - hole, 0.0);
            }
            return cover;
        }
        """;

    // Both vertex shaders pass the same values on; only the declarations differ between the GLSL versions.
    private const string VertexMain = """
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
            gl_Position.z = 0.0;
        }
        """;

    public const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
                in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragShape;

        """ + VertexMain;

    public const string Fragment330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragShape;
        out vec4 finalColor;

        """ + Body + """

        void main()
        {
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage(fragTexCoord, fragShape));
        }
        """;

    public const string Vertex100 = """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
                attribute vec4 vertexColor;
        uniform mat4 mvp;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying float fragShape;

        """ + VertexMain;

    public const string Fragment100 = """
        #version 100
        #ifdef GL_FRAGMENT_PRECISION_HIGH
        precision highp float;
        #else
        precision mediump float;
        #endif
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying float fragShape;

        """ + Body + """

        void main()
        {
            gl_FragColor = vec4(fragColor.rgb, fragColor.a * coverage(fragTexCoord, fragShape));
        }
        """;
}
