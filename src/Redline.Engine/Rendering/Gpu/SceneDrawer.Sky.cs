using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    /// <summary>
    /// The sky as screen-space bands that follow the horizon: the top colour high up, a gradient down
    /// to the horizon colour where the far horizon sits on screen, and a short fade to the colour below.
    /// </summary>
    private static void DrawSky(Camera camera, int width, int height)
    {
        var forward = camera.Node.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizon;
        if (flat.LengthSquared() < 1e-6f) horizon = forward.Y < 0f ? -height : 2f * height;
        else
        {
            var far = camera.Node.Position + Vector3.Normalize(flat) * camera.Far * 0.5f;
            far.Y = camera.Node.Position.Y;
            var p = camera.WorldToScreenPoint(far, width, height);
            horizon = p.Z > 0f ? p.Y : (forward.Y < 0f ? -height : 2f * height);
        }
        var span = height * 0.75f;
        var top = ToRl(WorldLighting.SkyTop);
        var middle = ToRl(WorldLighting.SkyHorizon);
        var bottom = ToRl(WorldLighting.SkyBottom);
        // Opaque bands: blending would only cost software GL fill time here.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var skyStart = (int)(horizon - span);
        if (skyStart > 0) Raylib.DrawRectangle(0, 0, width, skyStart, top);
        Raylib.DrawRectangleGradientV(0, skyStart, width, (int)span, top, middle);
        // Below the horizon the clear colour stands in for the horizon; only a differing bottom needs bands.
        if (WorldLighting.SkyBottom != WorldLighting.SkyHorizon)
        {
            var fade = (int)(height * 0.12f);
            Raylib.DrawRectangleGradientV(0, (int)horizon, width, fade, middle, bottom);
            if (horizon + fade < height) Raylib.DrawRectangle(0, (int)horizon + fade, width, height - (int)horizon - fade, bottom);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
