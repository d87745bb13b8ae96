namespace Redline.Engine;

/// <summary>The drawable things of the running scenes, kept as they activate and deactivate.</summary>
internal static class RenderWorld
{
    internal static readonly List<MeshRenderer> Renderers = [];
    internal static readonly List<Camera> Cameras = [];
    internal static readonly List<Light> Lights = [];
    internal static readonly List<ParticleEmitter> Emitters = [];

    /// <summary>Grows whenever the set of static meshes or their looks change, so merged batches are rebuilt.</summary>
    internal static int StaticVersion { get; private set; }

    static RenderWorld()
    {
        Runtime.ResetHooks += Clear;
        Runtime.AnimationPass += ParticleEmitter.StepAll;
    }

    internal static void StaticChanged() => StaticVersion++;

    private static void Clear()
    {
        Renderers.Clear();
        Cameras.Clear();
        Lights.Clear();
        Emitters.Clear();
        StaticVersion++;
    }
}
