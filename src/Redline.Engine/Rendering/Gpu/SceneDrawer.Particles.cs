/*
 * Turns each emitter's live particles into one mesh of world-space squares every frame and draws
 * it unlit with a generated dot texture. DrawParticles finds or makes the emitter's own mesh, has
 * Fill rewrite it along the camera's right and up axes, and passes it to DrawMesh. The meshes are
 * kept between frames by emitter, and dropped with their GPU copies once the emitter is no longer
 * in RenderWorld.Emitters.
 */
using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    private static readonly Dictionary<ParticleEmitter, Mesh> ParticleMeshes = [];
    private static readonly Material ParticleLook = new() { Name = "Particles", Unlit = true, Transparent = true, DoubleSided = true };
    private static Texture? softDot;

    /// <summary>Each emitter's live particles as one mesh of camera-facing squares with a soft round dot on them.</summary>
    private static void DrawParticles(Camera camera)
    {
        softDot ??= Texture.Generate(32, 32, static (x, y) =>
        {
            var dx = (x + 0.5f) / 16f - 1f;
            var dy = (y + 0.5f) / 16f - 1f;
            // Opacity falls smoothly from the centre to the rim: halfway out a is 0.5, giving 0.5
            // * 0.5 * (3 - 1) = 0.5, and the corners, farther than 1 away, clamp to 0.
            var a = MathX.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
            return new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
        });
        ParticleLook.Texture = softDot;
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        foreach (var emitter in RenderWorld.Emitters)
        {
            if (emitter.ParticleCount == 0) continue;
            if (!ParticleMeshes.TryGetValue(emitter, out var mesh)) ParticleMeshes[emitter] = mesh = new Mesh("Particles") { IsDynamic = true };
            Fill(mesh, emitter, right, up);
            if (emitter.Additive) Rlgl.SetBlendMode(BlendMode.Additive);
            DrawMesh(mesh, ParticleLook, Matrix4x4.Identity, 0);
            // Back to alpha blending, so the next emitter does not inherit the additive mode.
            if (emitter.Additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        foreach (var emitter in ParticleMeshes.Keys.ToArray())
            if (!RenderWorld.Emitters.Contains(emitter) && ParticleMeshes.Remove(emitter, out var gone) && Meshes.Remove(gone, out var gpu))
                gpu.Unload();
    }

    private static void Fill(Mesh mesh, ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var particles = emitter.Particles;
        var n = particles.Count;
        // Indices, texture coordinates and normals depend only on the particle count, so they are
        // rebuilt only when it changes; 3 particles take 12 vertices and 18 indices.
        if (mesh.Vertices.Length != n * 4)
        {
            mesh.Vertices = new Vector3[n * 4];
            mesh.Colors = new Color[n * 4];
            mesh.Uv = new Vector2[n * 4];
            mesh.Normals = new Vector3[n * 4];
            var tris = new int[n * 6];
            for (var i = 0; i < n; i++)
            {
                var v = i * 4;
                tris[i * 6] = v; tris[i * 6 + 1] = v + 1; tris[i * 6 + 2] = v + 2;
                tris[i * 6 + 3] = v; tris[i * 6 + 4] = v + 2; tris[i * 6 + 5] = v + 3;
            }
            mesh.Triangles = tris;
            for (var i = 0; i < n; i++)
            {
                mesh.Uv[i * 4] = new Vector2(0, 1);
                mesh.Uv[i * 4 + 1] = new Vector2(0, 0);
                mesh.Uv[i * 4 + 2] = new Vector2(1, 0);
                mesh.Uv[i * 4 + 3] = new Vector2(1, 1);
            }
            Array.Fill(mesh.Normals, MathX.Up);
        }
        var pos = mesh.Vertices;
        var col = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            var p = particles[i];
            var t = p.Progress;
            var half = emitter.SizeAt(t) * 0.5f;
            var r = right * half;
            var u = up * half;
            var v = i * 4;
            // Corners go bottom left, top left, top right, bottom right, matching the texture
            // coordinates and triangles set above.
            pos[v] = p.Position - r - u;
            pos[v + 1] = p.Position - r + u;
            pos[v + 2] = p.Position + r + u;
            pos[v + 3] = p.Position + r - u;
            var c = emitter.ColorAt(t);
            col[v] = col[v + 1] = col[v + 2] = col[v + 3] = c;
        }
        mesh.MarkChanged();
    }

    /// <summary>
    /// Both the meshes and the dot are made again on demand by the next DrawParticles.
    /// </summary>
    private static void UnloadParticles()
    {
        ParticleMeshes.Clear();
        softDot = null;
    }
}
