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
        uniform vec3 cameraPos;
        uniform vec4 wash;
        uniform vec4 rim;
        out vec4 litColor;
        out vec2 texCoord;
        out vec3 worldPos;
        // A see-through layer is drawn twice, into depth and then in colour where its depth matches.
        invariant gl_Position;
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
            if (wash.a > 0.0 || rim.a > 0.0)
            {
                // See-through layers: washed towards one tint with their shading kept, and a glow
                // where the surface turns away from the eye, so the silhouette reads on any ground.
                float shade = dot(litColor.rgb, vec3(0.3, 0.59, 0.11));
                litColor.rgb = mix(litColor.rgb, wash.rgb * (0.7 + shade), wash.a);
                float edge = 1.0 - abs(dot(n, normalize(cameraPos - world)));
                float glow = edge * edge * rim.a;
                litColor = vec4(mix(litColor.rgb, rim.rgb, glow), mix(litColor.a, 1.0, glow));
            }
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

    private readonly int emissive, unlit, outlineWidth, sunDir, sunColor, ambientSky, ambientGround;
    private readonly int pointCount, pointPos, pointColor, cameraPos, fogRange, fogColor, wash, rim;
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
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        ambientSky = Loc("ambientSky");
        ambientGround = Loc("ambientGround");
        pointCount = Loc("pointCount");
        pointPos = Loc("pointPos");
        pointColor = Loc("pointColor");
        cameraPos = Loc("cameraPos");
        fogRange = Loc("fogRange");
        fogColor = Loc("fogColor");
        wash = Loc("wash");
        rim = Loc("rim");
    }

    public Shader Shader { get; }
    public bool Valid => Raylib.IsShaderValid(Shader);

    /// <summary>Per-frame values: the sun, ambient, the camera and the fog.</summary>
    public void SetFrame(in FrameLighting f)
    {
        Vec3(sunDir, f.SunDirection);
        Vec3(sunColor, f.Sun);
        Vec3(ambientSky, f.AmbientSky);
        Vec3(ambientGround, f.AmbientGround);
        lightSet = -1;
        Vec3(cameraPos, f.CameraPosition);
        Raylib.SetShaderValue(Shader, fogRange, f.FogRange, ShaderUniformDataType.Vec2);
        Vec3(fogColor, f.FogColor);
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

    /// <summary>The see-through wash (rgb, amount) and rim (rgb, strength) of the draws that follow; zeros for ordinary drawing.</summary>
    public void SetSeeThrough(Vector4 washColor, Vector4 rimColor)
    {
        Raylib.SetShaderValue(Shader, wash, washColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, rim, rimColor, ShaderUniformDataType.Vec4);
    }

    public void SetFog(Vector2 range) => Raylib.SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);

    public void Unload() => Raylib.UnloadShader(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
}
