using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Drawing that leaves the same pixels as the library's blended drawing, without blending: a
/// software rasteriser blends every pixel it draws, reading what is under it first, and that is
/// most of what such a pixel costs. Shapes painted only in opaque colours are drawn with a shader
/// that takes each colour as it is (the library's multiplies it by a white texel, which costs a
/// fetch); copies of cut-outs, textures whose texels are each opaque or clear, with one that drops
/// the clear texels. Each switch ends the library's batch, so it pays only round many shapes at
/// once. Needs the window open; disposed of before it closes.
/// </summary>
internal sealed class OpaqueDrawing : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string CutOutShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a < 0.5)
            {
                discard;
            }

            finalColor = texel * fragColor;
        }
        """;

    private readonly Shader flat;
    private readonly Shader cutOut;

    // Without both shaders (a driver that refuses one), everything is drawn blended as usual.
    private readonly bool usable;

    public OpaqueDrawing()
    {
        flat = Raylib.LoadShaderFromMemory(VertexShader, FlatShader);
        cutOut = Raylib.LoadShaderFromMemory(VertexShader, CutOutShader);
        usable = IsOwn(flat) && IsOwn(cutOut);
    }

    /// <summary>Shapes in opaque colours from here to <see cref="End"/>.</summary>
    public void BeginShapes() => Begin(flat);

    /// <summary>
    /// Shapes in any colours, blended as usual, from here to <see cref="End"/>: the same pixels as
    /// the library's shader, whose white texel multiplies nothing, without fetching it. Only the
    /// blending is paid for, which is what covers and panels over the whole window cost.
    /// </summary>
    public void BeginBlendedShapes()
    {
        if (usable)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginShaderMode(flat);
        }
    }

    /// <summary>Copies of cut-outs, in opaque tints, from here to <see cref="End"/>.</summary>
    public void BeginCutOuts() => Begin(cutOut);

    public void End()
    {
        if (usable)
        {
            // Ending the shader draws what was batched under it, still with blending off.
            Raylib.EndShaderMode();
            Rlgl.EnableColorBlend();
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(flat);
        Raylib.UnloadShader(cutOut);
    }

    // A shader that failed to build comes back as none, or as the library's own.
    private static bool IsOwn(Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    private void Begin(Shader shader)
    {
        if (usable)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.BeginShaderMode(shader);
        }
    }
}
