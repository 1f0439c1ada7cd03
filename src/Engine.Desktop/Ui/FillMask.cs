/*
 * Clips the drawing done between Begin and End to the filled share of a rectangle. Begin picks a
 * scissor or the pie shader and records its choice in a field; End reads that field to close the
 * same mode, then clears it. The field holds a single mode, so Begin and End come in pairs and do
 * not nest. The shader is loaded in the constructor and lives until Dispose.
 */
using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Shows only the filled part of an element: a scissor for the straight fills, and for the radial one
/// a shader that drops pixels beyond the pie's angle (clockwise from the top), so any picture can fill
/// as a pie.
/// </summary>
internal sealed class FillMask : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The arguments of atan are swapped, x before y, so the angle is 0 straight up and grows
    /// clockwise. It comes out between -π and π; adding a full turn to the negative left half makes
    /// it run from 0 to 2π, comparable with pieAngle.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 pieCentre;
        uniform float pieAngle;
        out vec4 finalColor;
        void main()
        {
            vec2 v = gl_FragCoord.xy - pieCentre;
            float angle = atan(v.x, v.y);
            if (angle < 0.0) angle += 6.28318531;
            if (angle > pieAngle) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly Shader pie;
    private readonly int pieCentre;
    private readonly int pieAngle;
    private readonly DrawCalls calls;
    private Mode active;

    public FillMask(Action<string> log, DrawCalls calls)
    {
        this.calls = calls;
        pie = ShaderLoader.Load("radial fill", VertexSource, FragmentSource, log);
        pieCentre = Raylib.GetShaderLocation(pie, "pieCentre");
        pieAngle = Raylib.GetShaderLocation(pie, "pieAngle");
    }

    private enum Mode
    {
        None,
        Scissor,
        Pie,
    }

    /// <summary>Starts masking <paramref name="rect"/> (pixels) to its filled part; a full fill masks nothing.</summary>
    public void Begin(RectangleF rect, float fill, FillMethod method, int screenHeight)
    {
        // Resetting the mode here makes the matching End do nothing.
        if (fill >= 1f)
        {
            active = Mode.None;
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                Scissor(rect.X, rect.Y, rect.Width * fill, rect.Height);
                break;
            case FillMethod.Vertical:
                // The strip is measured up from the bottom edge, so the element fills upwards: at
                // 0.25 only the lowest quarter shows.
                Scissor(rect.X, rect.Bottom - (rect.Height * fill), rect.Width, rect.Height * fill);
                break;
            default:
                // gl_FragCoord counts from the bottom of the screen.
                var centre = new Vector2(rect.X + (rect.Width / 2f), screenHeight - (rect.Y + (rect.Height / 2f)));
                calls.SetUniform(pie, pieCentre, new Vector4(centre, 0f, 0f), ShaderUniformDataType.Vec2);
                // The fill becomes a share of a full turn in radians: 0.25 gives π/2, which keeps
                // the upper right quarter.
                calls.SetUniform(pie, pieAngle, new Vector4(fill * 2f * MathF.PI, 0f, 0f, 0f), ShaderUniformDataType.Float);
                calls.BeginShaderMode(pie);
                active = Mode.Pie;
                break;
        }
    }

    public void End()
    {
        switch (active)
        {
            case Mode.Scissor: calls.EndScissorMode(); break;
            case Mode.Pie: calls.EndShaderMode(); break;
        }

        active = Mode.None;
    }

    public void Dispose() => Raylib.UnloadShader(pie);

    private void Scissor(float x, float y, float width, float height)
    {
        // Edges are rounded, not sizes, so the far edge lands on its own nearest pixel: x 10.4 and
        // width 5.2 give 10 to 16, six pixels, where rounding the width alone would give five.
        var left = (int)MathF.Round(x);
        var top = (int)MathF.Round(y);
        calls.BeginScissorMode(left, top, (int)MathF.Round(x + width) - left, (int)MathF.Round(y + height) - top);
        active = Mode.Scissor;
    }
}
