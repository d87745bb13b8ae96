using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// Writes depth only, for the first pass of a see-through layer. It places vertices by the very
/// expression the world shader uses (both declare the position invariant), so the layer's second,
/// lit pass meets exactly the depth this one left; it skips all the lighting, which on software GL is
/// most of a vertex's cost.
/// </summary>
internal sealed class DepthShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform float outlineWidth;
        invariant gl_Position;
        void main()
        {
            vec3 local = vertexPosition + vertexTangent.xyz * outlineWidth;
            gl_Position = mvp * vec4(local, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    public DepthShader() => Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }
    public bool Valid => Raylib.IsShaderValid(Shader);

    public void Unload() => Raylib.UnloadShader(Shader);
}
