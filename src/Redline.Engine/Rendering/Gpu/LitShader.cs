using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// The world shader. Lighting is worked out per vertex (sun, ambient from sky and ground, up to four
/// point lights), which suits flat faces with their own vertices and keeps software GL's per-pixel
/// cost to a texture fetch and the fog mix. All lighting is in the engine's world axes. The tangent
/// attribute carries the outline shell's directions (smoothed normals), used only by outline passes.
/// </summary>
internal sealed class LitShader
{
    public const int MaxPointLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float unlit;
        uniform float outlineWidth;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int pointCount;
        uniform vec4 pointPos[4];
        uniform vec3 pointColor[4];
        out vec4 litColor;
        out vec2 texCoord;
        out vec3 worldPos;
        void main()
        {
            vec3 local = vertexPosition + vertexTangent.xyz * outlineWidth;
            vec3 world = (matModel * vec4(local, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPos[i].xyz - world;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                    light += pointColor[i] * (fall * fall) * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
            }
            vec4 base = outlineWidth > 0.0 ? colDiffuse : vertexColor * colDiffuse;
            litColor = vec4(base.rgb * light + emissive, base.a);
            texCoord = vertexTexCoord;
            worldPos = world;
            gl_Position = mvp * vec4(local, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 litColor;
        in vec2 texCoord;
        in vec3 worldPos;
        uniform sampler2D texture0;
        uniform vec3 cameraPos;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 c = litColor * texture(texture0, texCoord);
        #else
            vec4 c = litColor;
        #endif
            // Fog per pixel: long ground and road faces would fog wrongly if it were taken at their corners.
            float fog = clamp((distance(worldPos, cameraPos) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, fogColor, fog), c.a);
        }
        """;

    private readonly int emissive, unlit, outlineWidth, pointCount, pointPos, pointColor;
    private readonly FrameUniforms frame;
    private readonly Vector4[] positions = new Vector4[MaxPointLights];
    private readonly Vector3[] colors = new Vector3[MaxPointLights];
    private int lightSet = -1;

    public LitShader(bool textured)
    {
        var fragment = textured ? FragmentSource.Replace("#version 330", "#version 330\n#define TEXTURED") : FragmentSource;
        Shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        emissive = Loc("emissive");
        unlit = Loc("unlit");
        outlineWidth = Loc("outlineWidth");
        pointCount = Loc("pointCount");
        pointPos = Loc("pointPos");
        pointColor = Loc("pointColor");
        frame = new FrameUniforms(Shader);
    }

    public Shader Shader { get; }
    public bool Valid => Raylib.IsShaderValid(Shader);

    /// <summary>Per-frame values: the sun, ambient, the camera and the fog.</summary>
    public void SetFrame(in FrameLighting f)
    {
        frame.Set(f);
        lightSet = -1;
    }

    /// <summary>
    /// The point lights that reach the mesh about to be drawn, as a bit set over the frame's
    /// candidates; uploaded only when the set differs from the last draw's.
    /// </summary>
    public void SetLights(int set, in FrameLighting f)
    {
        if (set == lightSet) return;
        lightSet = set;
        var count = 0;
        for (var i = 0; i < f.CandidateCount && count < MaxPointLights; i++)
        {
            if ((set & (1 << i)) == 0) continue;
            positions[count] = f.PointPositions[i];
            colors[count] = f.PointColors[i];
            count++;
        }
        Raylib.SetShaderValue(Shader, pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, pointPos, positions, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, count);
    }

    /// <summary>Per-draw values of a material.</summary>
    public void SetMaterial(Vector3 emissiveColor, bool isUnlit, float outline)
    {
        Vec3(emissive, emissiveColor);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, outlineWidth, outline, ShaderUniformDataType.Float);
    }

    public void SetFog(Vector2 range) => Raylib.SetShaderValue(Shader, frame.FogRange, range, ShaderUniformDataType.Vec2);

    public void Unload() => Raylib.UnloadShader(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
}
