using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Big square-cornered rectangles, such as a dimmer over the whole screen, drawn by a shader that reads
/// no texture. Shapes otherwise take their white from the font atlas, so they batch with the letters;
/// but a software renderer pays for that texture read at every pixel, and a rectangle the size of the
/// screen has two million of them. The white is exactly 1, so the colours come out the same.
/// </summary>
internal sealed class PlainRects : IDisposable
{
    // Smaller than this, the extra draw call costs more than the texture reads it saves.
    private const float LeastArea = 256f * 256f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Action<string> log;
    private readonly DrawCalls calls;
    private Shader? shader;

    /// <summary>The shader is compiled at the first draw (a warm-up step's), not before the first frame.</summary>
    public PlainRects(Action<string> log, DrawCalls calls)
    {
        this.log = log;
        this.calls = calls;
    }

    private Shader Shader => shader ??= ShaderLoader.Load("plain rectangle", VertexSource, FragmentSource, log);

    /// <summary>Whether a rectangle of this size (pixels) is drawn here rather than with the shapes.</summary>
    public static bool Takes(Rectangle rect, float cornerRadius) => cornerRadius <= 0f && rect.Width * rect.Height >= LeastArea;

    public void Draw(Rectangle rect, Color color)
    {
        calls.BeginShaderMode(Shader);
        calls.DrawRectangle(rect, color);
        calls.EndShaderMode();
    }

    public void Dispose()
    {
        if (shader is { } compiled)
        {
            Raylib.UnloadShader(compiled);
        }
    }
}
