/*
 * Draws the debug lines with the depth test off, flushing the batch before and after because
 * queued geometry takes the depth state in force when it is flushed, not when it is queued.
 */
using Raylib_cs;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    /// <summary>The development outlines, over everything in the view and through it.</summary>
    private static void DrawOutlines()
    {
        if (!DebugDraw.Enabled) return;
        DebugDraw.AddPhysicsOutlines();
        if (DebugDraw.Lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        foreach (var (from, to, color) in DebugDraw.Lines) Raylib.DrawLine3D(from, to, ToRl(color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }
}
