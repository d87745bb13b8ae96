/*
 * Builds the effect objects that hang on a bike and hands back handles for the bike to drive.
 * BikeBuilder calls in while assembling a bike's parts: flames go on the leaning main body, sounds
 * and viewpoints on the root, and the dust method is passed uncalled, as a factory. No state is
 * kept here, so each call makes new objects. Emitters and sources start idle or at a set volume,
 * and what happens later is up to the holder of the returned references.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Bikes;

/// <summary>Dust, exhaust flames, engine sounds and viewpoints every bike carries.</summary>
internal static class BikeEffects
{
    /// <summary>The per-wheel dust and skid-smoke object; the bike colours it by surface and switches it.</summary>
    public static SceneObject WheelDust()
    {
        var holder = new SceneObject("WheelParticle");
        // The tilt sits on this child, so levelling the holder does not wipe it out.
        var puff = new SceneObject("Dust", holder.Node);
        // The holder is kept level in the world, so the puffs rise whichever way the bike faces.
        puff.Node.LocalRotation = MathX.Euler(-80f, 0f, 0f);
        var emitter = puff.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        // At 40 puffs a second living 0.9 s, about 36 are alive at once, well under the cap of
        // 120.
        emitter.EmissionRate = 40f;
        emitter.Lifetime = 0.9f;
        emitter.StartSpeed = 1.2f;
        emitter.StartSize = 0.25f;
        emitter.EndSize = 0.9f;
        emitter.SpreadAngle = 60f;
        emitter.ShapeRadius = 0.1f;
        emitter.Drag = 1.5f;
        emitter.MaxParticles = 120;
        return holder;
    }

    /// <summary>A flame out of an exhaust tip; its rate follows the wheelie power.</summary>
    public static ParticleEmitter ExhaustFlame(SceneNode parent, Vector3 localPosition)
    {
        var flame = new SceneObject("ShiftParticle", parent);
        flame.Node.LocalPosition = localPosition;
        // Half a turn about the vertical points the jet backwards, since bikes face +z.
        flame.Node.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var emitter = flame.AddComponent<ParticleEmitter>();
        // With a rate of zero the emitter gives no flame until the rate is raised.
        emitter.EmissionRate = 0f;
        emitter.Lifetime = 0.25f;
        emitter.StartSpeed = 3f;
        emitter.StartSize = 0.12f;
        emitter.EndSize = 0.02f;
        emitter.SpreadAngle = 8f;
        emitter.StartColor = new Color(0.45f, 0.65f, 1f, 0.9f);
        emitter.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        emitter.Additive = true;
        emitter.MaxParticles = 60;
        return emitter;
    }

    /// <summary>
    /// The three engine loops all run from the start and differ only in volume, so the high one
    /// plays silently until turned up. Nitro needs both starting and a volume above zero.
    /// </summary>
    public static BikeControl.BikeSounds Sounds(SceneNode root)
    {
        var holder = new SceneObject("Sounds", root);
        return new BikeControl.BikeSounds
        {
            IdleEngine = Source(holder.Node, "IdleEngine", BikeSoundClips.EngineIdle, loop: true, volume: 1f),
            LowEngine = Source(holder.Node, "LowEngine", BikeSoundClips.EngineLow, loop: true, volume: 0.5f),
            HighEngine = Source(holder.Node, "HighEngine", BikeSoundClips.EngineHigh, loop: true, volume: 0f),
            lowCrash = Source(holder.Node, "LowCrash", BikeSoundClips.LowCrash, loop: false, volume: 1f),
            nitro = Source(holder.Node, "Nitro", BikeSoundClips.Nitro, loop: true, volume: 0f, playOnEnable: false),
            switchGear = Source(holder.Node, "SwitchGear", BikeSoundClips.GearSwitch, loop: false, volume: 0.8f, playOnEnable: false),
        };
    }

    /// <summary>Fixed views on the bike for the camera's view switch: beside the front wheel and high behind.</summary>
    public static List<SceneNode> Viewpoints(SceneNode root, BikeModel model)
    {
        // Positions are relative to the root, 0.8 m above the ground at rest, so the high view
        // stands about 3.4 m up. Hanging on the root keeps both views from tilting with the
        // visible body.
        var side = new SceneObject("View Side", root);
        side.Node.LocalPosition = new Vector3(2.2f, 0.2f, model.Wheelbase * 0.6f);
        side.Node.LocalRotation = MathX.Euler(5f, -120f, 0f);
        var high = new SceneObject("View High", root);
        high.Node.LocalPosition = new Vector3(0f, 2.6f, -3.2f);
        high.Node.LocalRotation = MathX.Euler(28f, 0f, 0f);
        foreach (var view in new[] { side, high })
        {
            var mark = view.AddComponent<GizmoObject>();
            mark.GColor = new Color(0.3f, 0.8f, 1f);
            mark.GSize = 0.4f;
        }
        return [side.Node, high.Node];
    }

    private static AudioSource Source(SceneNode parent, string name, AudioClip? clip, bool loop, float volume, bool playOnEnable = true)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        // Only loops may start by themselves: LowCrash leaves playOnEnable at true, yet ends up
        // false here because it does not loop.
        source.PlayOnEnable = playOnEnable && loop;
        return source;
    }
}
