using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The scene's light and air: the sun, the ambient light from sky and ground, distance fog and the
/// sky gradient behind everything. Scenes set what they want in their builder; every scene load
/// starts from the defaults, a clear afternoon.
/// </summary>
public static class WorldLighting
{
    /// <summary>The direction sunlight travels (from the sun towards the ground), unit length.</summary>
    public static Vector3 SunDirection { get; set; }
    public static Color SunColor { get; set; }
    public static float SunIntensity { get; set; }

    /// <summary>Ambient light from above (faces pointing up get this one) …</summary>
    public static Color AmbientSky { get; set; }

    /// <summary>… and from below; faces in between blend the two.</summary>
    public static Color AmbientGround { get; set; }

    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog starts, and where it hides everything.</summary>
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }

    public static Color SkyTop { get; set; }
    public static Color SkyHorizon { get; set; }

    /// <summary>Below the horizon, seen from up high.</summary>
    public static Color SkyBottom { get; set; }

    static WorldLighting()
    {
        Reset();
        Scenes.Building += Reset;
        Runtime.ResetHooks += Reset;
    }

    public static void Reset()
    {
        SunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));
        SunColor = new Color(1f, 0.96f, 0.88f);
        SunIntensity = 1f;
        AmbientSky = new Color(0.52f, 0.58f, 0.68f);
        AmbientGround = new Color(0.32f, 0.28f, 0.24f);
        FogEnabled = true;
        FogColor = new Color(0.74f, 0.82f, 0.9f);
        FogStart = 60f;
        FogEnd = 260f;
        SkyTop = new Color(0.28f, 0.5f, 0.82f);
        SkyHorizon = new Color(0.74f, 0.82f, 0.9f);
        SkyBottom = new Color(0.55f, 0.6f, 0.62f);
    }
}
