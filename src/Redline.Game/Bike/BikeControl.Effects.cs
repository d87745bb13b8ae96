using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Bike;

// What the physics step shows and plays: wheel spin, suspension travel, dust and skid smoke with
// their sounds, skid marks, brake lights, the airborne push-down and the engine sound mix.
public sealed partial class BikeControl
{
    private const float BrakeLightOn = 8f;
    private const float DustSpeed = 5f;
    private const float SkidSlipForClip = 0.5f;
    private const float SkidSlipForSmoke = 0.6f;
    private const float DustVolume = 0.5f;
    private const float EnginePitchOffset = 1.2f;
    private static readonly Vector3 AirborneCentre = new(0f, 0.2f, 0f);
    private static readonly Vector3 AirbornePushDown = new(0f, -10000f, 0f);

    /// <summary>Lit by a negative throttle or standing still; the rear brake alone does not light them.</summary>
    private void UpdateBrakeLights()
    {
        var target = accel < 0f || speed < 1f ? BrakeLightOn : 0f;
        foreach (var light in bikeLights.brakeLights) light.Intensity = MathX.Lerp(light.Intensity, target, 0.1f);
    }

    private void ShowWheel(WheelComponent w, int index)
    {
        var dt = Time.Delta;
        var collider = w.collider;
        w.rotation = MathX.Repeat(w.rotation + dt * collider.Rpm * 360f / 60f, 360f);
        w.wheel.LocalRotation = MathX.AngleAxis(w.rotation, Vector3.UnitX);

        var rear = index == 1;
        var axle = w.axle.LocalPosition;
        var travel = bikeWheels.setting.Distance;
        float y;
        // A front wheel counts as lifted during a wheelie even while it touches.
        if (collider.GetGroundHit(out var hit) && (rear || Wheelie == 0f))
        {
            if (bikeParticles.brakeParticlePrefab != null) ShowSurface(w, index, hit);
            var d = Vector3.Dot(w.wheel.Position - hit.Point, Node.Up);
            y = MathX.Clamp(axle.Y - (d - collider.Radius), w.startPos.Y - travel, w.startPos.Y + travel);
            if (crash) myRigidbody.AngularDrag = 0f;
            grounded = true;
            SetSkidmarks(collider, true);
        }
        else
        {
            grounded = false;
            SetSkidmarks(collider, false);
            Particle[index]?.GetComponentInChildren<ParticleEmitter>()?.Stop();
            y = w.startPos.Y - travel;
            if (!wheels[0].collider.IsGrounded && !wheels[1].collider.IsGrounded)
            {
                // Both wheels off the ground: a high centre of mass and a push down keep jumps short and
                // nose-level; the next step's posture update puts the centre back.
                myRigidbody.CenterOfMass = AirborneCentre;
                myRigidbody.AddForce(AirbornePushDown, ForceMode.Force);
            }
        }
        w.axle.LocalPosition = axle with { Y = y };
    }

    /// <summary>Dust on rolling surfaces that throw it, smoke and tyre sound when skidding.</summary>
    private void ShowSurface(WheelComponent w, int index, WheelGroundHit hit)
    {
        var particle = Particle[index] ??= SpawnWheelParticle(w);
        var emitter = particle.GetComponentInChildren<ParticleEmitter>();
        var audio = particle.GetComponent<AudioSource>()!;
        var sideSlip = MathF.Abs(hit.SidewaysSlip);
        var groundTag = hit.Collider?.Tag;

        var matched = false;
        foreach (var h in bikeSetting.hitGround)
        {
            if (h.tag != groundTag) continue;
            matched = h.grounded;
            if ((brake || sideSlip > SkidSlipForClip) && speed > 1f) audio.Clip = h.brakeSound;
            else if (audio.Clip != h.groundSound && !audio.IsPlaying) audio.Clip = h.groundSound;
            if (emitter != null) emitter.StartColor = h.brakeColor;
        }

        if (matched && speed > DustSpeed && !brake)
        {
            emitter?.Play();
            audio.Volume = DustVolume;
            if (!audio.IsPlaying) audio.Play();
            return;
        }

        var skidding = brake || sideSlip > SkidSlipForSmoke;
        var v = skidding ? speed : 0f;
        if (v > 1f)
        {
            if (accel < 0f || (skidding && index == 1))
            {
                if (!audio.IsPlaying) audio.Play();
                emitter?.Play();
                audio.Volume = MathX.Clamp(speed / 60f, 0f, 1f);
            }
        }
        else
        {
            emitter?.Stop();
            audio.Volume = MathX.Lerp(audio.Volume, 0f, Time.Delta * 10f);
        }
    }

    /// <summary>Each wheel's particle object is made once, on its first ground contact, and kept.</summary>
    private SceneObject SpawnWheelParticle(WheelComponent w)
    {
        var particle = bikeParticles.brakeParticlePrefab!();
        particle.Name = "WheelParticle";
        particle.Node.SetParent(Node, keepWorld: false);
        particle.Node.Position = w.wheel.Position;
        particle.Node.Rotation = Quaternion.Identity;
        particle.AddComponent<AudioSource>();
        return particle;
    }

    private static void SetSkidmarks(WheelCollider collider, bool on)
    {
        var marks = collider.GetComponent<WheelSkidmarks>();
        if (marks != null) marks.Enabled = on;
    }

    /// <summary>
    /// The high loop plays while the engine speeds up or the throttle is open, the low loop while it
    /// slows and for a moment after each shift.
    /// </summary>
    private void MixEngineSound()
    {
        var setting = bikeSetting;
        var sounds = bikeSounds;
        Pitch = MathX.Clamp((motorRPM - setting.idleRPM) / (setting.shiftUpRPM - setting.idleRPM) + EnginePitchOffset, 1f, 10f);
        shiftTime = MathX.MoveTowards(shiftTime, 0f, 0.1f);
        if (Pitch == 1f || currentGear == 0)
        {
            sounds.IdleEngine.Volume = MathX.Lerp(sounds.IdleEngine.Volume, 1f, 0.1f);
            sounds.LowEngine.Volume = MathX.Lerp(sounds.LowEngine.Volume, 0.5f, 0.1f);
            sounds.HighEngine.Volume = MathX.Lerp(sounds.HighEngine.Volume, 0f, 0.1f);
            return;
        }
        sounds.IdleEngine.Volume = MathX.Lerp(sounds.IdleEngine.Volume, 1.8f - Pitch, 0.1f);
        var rising = (Pitch > PitchDelay || accel > 0f) && shiftTime == 0f;
        sounds.LowEngine.Volume = MathX.Lerp(sounds.LowEngine.Volume, rising ? 0f : 1f, 0.2f);
        sounds.HighEngine.Volume = MathX.Lerp(sounds.HighEngine.Volume, rising ? 1f : 0f, 0.2f);
        sounds.HighEngine.Pitch = Pitch;
        sounds.LowEngine.Pitch = Pitch;
        PitchDelay = Pitch;
    }
}
