using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// Draws a see-through layer's merged mesh (<see cref="LayerMesh"/>): every vertex is placed by its
/// part's matrix, read from a uniform array by the part number in its first texture coordinate, so the
/// whole layer is one draw however many renderers it holds. Two programs share the vertex stage
/// (its position invariant): one writes depth only, the other colour where that depth is met. The
/// colour program lights each pixel by its face, found from how the position changes across the
/// screen, and takes the face's colour by its triangle number from the mesh's colour texture; so the
/// mesh needs nothing but positions, and corners shared by faces are shaded once. Software GL pays
/// for a layer by its vertices on the drawing thread; the pixels are shaded on its other threads.
/// </summary>
internal sealed class LayerShader
{
    /// <summary>Parts one draw can place: three rows of a matrix each.</summary>
    public const int MaxParts = 64;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 parts[192];
        uniform vec4 partColour[64];
        uniform vec4 partGlow[64];
        out vec4 base;
        out vec4 glow;
        invariant gl_Position;
        void main()
        {
            int part = int(vertexTexCoord.x + 0.5);
            int i = part * 3;
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(parts[i], p), dot(parts[i + 1], p), dot(parts[i + 2], p));
            base = vertexColor * partColour[part];
            glow = partGlow[part];
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string DepthSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private const string ColourSource = """
        #version 330
        in vec4 base;
        in vec4 glow;
        uniform vec4 colDiffuse;
        uniform vec4 toWorld[4];
        uniform vec2 viewSize;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPos;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        uniform vec4 wash;
        uniform vec4 rim;
        out vec4 finalColor;
        void main()
        {
            vec4 tinted = base * colDiffuse;
            // The place is worked out from the pixel and its depth rather than handed on from the
            // corners: every value handed on costs software GL work per triangle on the drawing thread.
            vec4 device = vec4(gl_FragCoord.xy / viewSize * 2.0 - 1.0, gl_FragCoord.z * 2.0 - 1.0, 1.0);
            vec4 w = vec4(dot(toWorld[0], device), dot(toWorld[1], device), dot(toWorld[2], device), dot(toWorld[3], device));
            vec3 worldPos = w.xyz / w.w;
            vec3 toEye = normalize(cameraPos - worldPos);
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, toEye) < 0.0) n = -n;
            // A part's glow and whether it is unlit (alpha 1) come with its corners.
            vec3 light = glow.a > 0.5 ? vec3(1.0)
                : mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0);
            vec3 c = tinted.rgb * light + glow.rgb;
            // Washed towards one tint with the shading kept, and a glow where the surface turns away
            // from the eye, so the silhouette reads on any ground.
            float shade = dot(c, vec3(0.3, 0.59, 0.11));
            c = mix(c, wash.rgb * (0.7 + shade), wash.a);
            float edge = 1.0 - abs(dot(n, toEye));
            float rimGlow = edge * edge * rim.a;
            c = mix(c, rim.rgb, rimGlow);
            float fog = clamp((distance(worldPos, cameraPos) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog), mix(tinted.a, 1.0, rimGlow));
        }
        """;

    private readonly Vector4[] viewRows = new Vector4[4];
    private readonly int depthParts, colourParts, depthColours, depthGlows, colours, glows, toWorld, viewSize, wash, rim;
    private readonly FrameUniforms frame;

    public LayerShader()
    {
        Depth = Raylib.LoadShaderFromMemory(VertexSource, DepthSource);
        Colour = Raylib.LoadShaderFromMemory(VertexSource, ColourSource);
        depthParts = Raylib.GetShaderLocation(Depth, "parts");
        colourParts = Loc("parts");
        toWorld = Loc("toWorld");
        (depthColours, depthGlows) = (Raylib.GetShaderLocation(Depth, "partColour"), Raylib.GetShaderLocation(Depth, "partGlow"));
        (colours, glows) = (Loc("partColour"), Loc("partGlow"));
        viewSize = Loc("viewSize");
        frame = new FrameUniforms(Colour);
        wash = Loc("wash");
        rim = Loc("rim");
    }

    public Shader Depth { get; }
    public Shader Colour { get; }
    public bool Valid => Raylib.IsShaderValid(Depth) && Raylib.IsShaderValid(Colour);

    /// <summary>The sun, ambient, the camera and the fog of this frame.</summary>
    public void SetFrame(in FrameLighting f) => frame.Set(f);

    /// <summary>The view this frame: from the screen (GL device coordinates) back to the world, and the picture's size in pixels.</summary>
    public void SetView(Matrix4x4 deviceToWorld, Vector2 size)
    {
        var m = deviceToWorld;
        (viewRows[0], viewRows[1], viewRows[2], viewRows[3]) = (new(m.M11, m.M21, m.M31, m.M41), new(m.M12, m.M22, m.M32, m.M42), new(m.M13, m.M23, m.M33, m.M43), new(m.M14, m.M24, m.M34, m.M44));
        Raylib.SetShaderValueV(Colour, toWorld, viewRows, ShaderUniformDataType.Vec4, 4);
        Raylib.SetShaderValue(Colour, viewSize, size, ShaderUniformDataType.Vec2);
    }

    /// <summary>The layer's wash (rgb, amount) and rim (rgb, strength).</summary>
    public void SetLook(Vector4 washColor, Vector4 rimColor)
    {
        Raylib.SetShaderValue(Colour, wash, washColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Colour, rim, rimColor, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The parts' matrices (three rows each), colours and glows (alpha 1 for an unlit part), for both
    /// programs: they share the vertex stage, whose uniforms each program holds for itself.
    /// </summary>
    public void SetParts(Vector4[] rows, Vector4[] partColours, Vector4[] partGlows, int parts)
    {
        Raylib.SetShaderValueV(Depth, depthParts, rows, ShaderUniformDataType.Vec4, parts * 3);
        Raylib.SetShaderValueV(Colour, colourParts, rows, ShaderUniformDataType.Vec4, parts * 3);
        Raylib.SetShaderValueV(Depth, depthColours, partColours, ShaderUniformDataType.Vec4, parts);
        Raylib.SetShaderValueV(Colour, colours, partColours, ShaderUniformDataType.Vec4, parts);
        Raylib.SetShaderValueV(Depth, depthGlows, partGlows, ShaderUniformDataType.Vec4, parts);
        Raylib.SetShaderValueV(Colour, glows, partGlows, ShaderUniformDataType.Vec4, parts);
    }

    public void Unload()
    {
        Raylib.UnloadShader(Depth);
        Raylib.UnloadShader(Colour);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Colour, name);
}
