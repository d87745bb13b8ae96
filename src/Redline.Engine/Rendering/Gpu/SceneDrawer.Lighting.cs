using System.Numerics;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    /// <summary>Point lights considered per frame; each draw takes at most four of them.</summary>
    private const int MaxCandidateLights = 16;

    private static readonly Vector4[] PointPositions = new Vector4[MaxCandidateLights];
    private static readonly Vector3[] PointColors = new Vector3[MaxCandidateLights];
    private static FrameLighting lighting;

    /// <summary>Gathers the frame's lights into <see cref="lighting"/>, which the frame's draws pick theirs from.</summary>
    internal static FrameLighting GatherLighting(Camera camera)
    {
        var f = new FrameLighting
        {
            SunDirection = Vector3.Normalize(WorldLighting.SunDirection),
            Sun = Rgb(WorldLighting.SunColor) * WorldLighting.SunIntensity,
            AmbientSky = Rgb(WorldLighting.AmbientSky),
            AmbientGround = Rgb(WorldLighting.AmbientGround),
            PointPositions = PointPositions,
            PointColors = PointColors,
            CameraPosition = camera.Node.Position,
            FogRange = FogRange(),
            FogColor = Rgb(WorldLighting.FogColor),
        };
        var eye = camera.Node.Position;
        Span<float> best = stackalloc float[MaxCandidateLights];
        foreach (var light in RenderWorld.Lights)
        {
            if (light.Type == LightType.Directional)
            {
                f.SunDirection = light.Node.Forward;
                f.Sun = Rgb(light.Color) * light.Intensity;
                continue;
            }
            // The lights closest to the eye (allowing for their reach) matter most for what is seen.
            var score = Vector3.Distance(light.Node.Position, eye) - light.Range;
            var slot = f.CandidateCount < MaxCandidateLights ? f.CandidateCount++ : -1;
            if (slot < 0)
            {
                var worst = 0;
                for (var i = 1; i < best.Length; i++) if (best[i] > best[worst]) worst = i;
                if (score >= best[worst]) continue;
                slot = worst;
            }
            best[slot] = score;
            PointPositions[slot] = new Vector4(light.Node.Position, MathF.Max(0.01f, light.Range));
            PointColors[slot] = Rgb(light.Color) * light.Intensity;
        }
        // A draw takes the first four candidates that reach it: in this order the nearest lights win, so
        // a big merged square of ground lit by a row of street lamps still shows the bike's own headlight.
        for (var i = 1; i < f.CandidateCount; i++)
            for (var j = i; j > 0 && best[j] < best[j - 1]; j--)
            {
                (best[j], best[j - 1]) = (best[j - 1], best[j]);
                (PointPositions[j], PointPositions[j - 1]) = (PointPositions[j - 1], PointPositions[j]);
                (PointColors[j], PointColors[j - 1]) = (PointColors[j - 1], PointColors[j]);
            }
        return lighting = f;
    }

    internal static int LightsReaching(Vector3 center, float radius)
    {
        var set = 0;
        for (var i = 0; i < lighting.CandidateCount; i++)
        {
            var p = lighting.PointPositions[i];
            var reach = p.W + radius;
            if (Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), center) < reach * reach) set |= 1 << i;
        }
        return set;
    }

    private static Vector2 FogRange() => WorldLighting.FogEnabled && WorldLighting.FogEnd > WorldLighting.FogStart
        ? new Vector2(WorldLighting.FogStart, 1f / (WorldLighting.FogEnd - WorldLighting.FogStart))
        : new Vector2(1e9f, 0f);
}
