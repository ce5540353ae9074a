using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Drawing shapes painted only in opaque colours with blending off and with a shader that takes
/// each colour as it is: blended or not, they leave the same pixels, and the library's own shader
/// only multiplies the colour by a white texel. A software rasteriser pays for both on every pixel,
/// reading what is under it to blend and fetching the texel, and skipping them is most of what such
/// a pixel costs. Each switch ends the library's batch, so it pays only round many shapes at once.
/// Needs the window open; disposed of before it closes.
/// </summary>
internal sealed class OpaqueDrawing : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader flat = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(flat);
    }

    public void End()
    {
        // Ending the shader draws what was batched under it, still with blending off.
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.UnloadShader(flat);
}
