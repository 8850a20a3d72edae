using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// Boxes, rounded boxes, circles, rings and lines drawn anti-aliased by a distance-field shader on one
/// quad each, so the window needs no multisampled framebuffer (which costs start-up time and memory).
/// Each quarter of a shape is one quad that carries the shape in its vertex data (see <see cref="ShapeShaders"/>),
/// so shapes batch like any other quads. Where the shader cannot be built, raylib's own shapes are drawn instead.
/// </summary>
internal sealed class SmoothShapes : IDisposable
{
    // Radius and stroke width share the vertex z: RadiusBias + radius + StrokeUnit * width steps.
    internal const float StrokeUnit = 2048, RadiusBias = 512, MaxRadius = 1023, StrokeSteps = 4;
    private const float Fringe = 1;

    private Shader shader;
    private bool active;

    private SmoothShapes(Shader shader) => this.shader = shader;

    /// <summary>False when the shader could not be built: callers draw raylib's shapes then.</summary>
    public bool Available => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public static SmoothShapes Load()
    {
        var es = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        var s = Raylib.LoadShaderFromMemory(es ? ShapeShaders.Vertex100 : ShapeShaders.Vertex330,
            es ? ShapeShaders.Fragment100 : ShapeShaders.Fragment330);
        return new SmoothShapes(s);
    }

    /// <summary>Switches the batch to the shape shader; text and textures call <see cref="End"/> first.</summary>
    public void Begin()
    {
        if (active) return;
        active = true;
        Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (!active) return;
        active = false;
        Raylib.EndShaderMode();
    }

    /// <summary>A box in window pixels with corners rounded by radius; an outline that wide when stroke is above 0.</summary>
    public void Box(float x, float y, float w, float h, float radius, float stroke, RlColor c)
    {
        var half = new Vector2(w / 2, h / 2);
        var centre = new Vector2(x, y) + half;
        Quad(centre, Vector2.UnitX, half, radius, stroke, c);
    }

    /// <summary>A line with square ends, as thick as given, in window pixels.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, RlColor c)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= 0) return;
        Quad((from + to) / 2, d / length, new Vector2(length / 2, thickness / 2), 0, 0, c);
    }

    /// <summary>The packed third normal component for a radius and a stroke width (0: filled).</summary>
    internal static float Pack(float radius, float stroke)
    {
        var r = MathF.Round(Math.Clamp(radius, 0, MaxRadius) * 16) / 16;
        var steps = stroke <= 0 ? 0 : Math.Max(1, MathF.Round(stroke * StrokeSteps));
        return RadiusBias + r + StrokeUnit * steps;
    }

    // Four quads, a quarter of the shape each, with a pixel of fringe for the soft edge; axis: the shape's x direction.
    private static void Quad(Vector2 centre, Vector2 axis, Vector2 half, float radius, float stroke, RlColor c)
    {
        if (half.X <= 0 || half.Y <= 0 || c.A == 0) return;
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        // An outline as wide as the box is half tall leaves no hole.
        if (stroke >= Math.Min(half.X, half.Y)) stroke = 0;
        var z = Pack(radius, stroke);
        var across = new Vector2(-axis.Y, axis.X);
        var ex = half.X + Fringe;
        var ey = half.Y + Fringe;
        Rlgl.CheckRenderBatchLimit(16);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var frame = new Frame(centre, axis, across, half, z);
        frame.Quarter(-ex, 0, -ey, 0);
        frame.Quarter(-ex, 0, 0, ey);
        frame.Quarter(0, ex, 0, ey);
        frame.Quarter(0, ex, -ey, 0);
        Rlgl.End();
    }

    private readonly record struct Frame(Vector2 Centre, Vector2 Axis, Vector2 Across, Vector2 Half, float Z)
    {
        // Corners in the order raylib's own quads use, so none is culled as a back face.
        public void Quarter(float u0, float u1, float v0, float v1)
        {
            Corner(u0, v0);
            Corner(u0, v1);
            Corner(u1, v1);
            Corner(u1, v0);
        }

        private void Corner(float u, float v)
        {
            var p = Centre + Axis * u + Across * v;
            Rlgl.TexCoord2f(MathF.Abs(u) - Half.X, MathF.Abs(v) - Half.Y);
            Rlgl.Vertex3f(p.X, p.Y, Z);
        }
    }

    public void Dispose()
    {
        End();
        if (Available) Raylib.UnloadShader(shader);
        shader = default;
    }
}
