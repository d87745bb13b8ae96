using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Bike;

// Engine, gearbox, torque, brakes and the wheelie power reserve, run inside the physics step.
// Rates named "per step" below are deliberately not scaled by the step length.
public sealed partial class BikeControl
{
    private const float ThrottleRpm = 5500f;
    private const float IdleBrakeTorque = 3000f;
    private const float OverSpeedBrakeTorque = 2000f;
    private const float RpmCap = 5500f;
    private const float RpmAfterCap = 5200f;
    private const float WheelieRearmLevel = 20f;
    private const float ShiftParticleRate = 50f;

    /// <summary>Crashed, the body tumbles freely; riding, it cannot roll about its own forward axis.</summary>
    private void UpdatePosture()
    {
        if (crash)
        {
            myRigidbody.Constraints = RigidBodyConstraints.None;
            myRigidbody.CenterOfMass = Vector3.Zero;
        }
        else
        {
            myRigidbody.Constraints = RigidBodyConstraints.FreezeRotationZ;
            myRigidbody.CenterOfMass = bikeSetting.shiftCentre;
        }
    }

    private void AutomaticGearbox()
    {
        var g = currentGear;
        if (g == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (g == 1 && accel < 0f)
        {
            if (speed < 1f) ShiftDown();
        }
        else if (motorRPM > bikeSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake) ShiftUp();
        else if (motorRPM < bikeSetting.shiftDownRPM && g >= 2) ShiftDown();
    }

    /// <summary>Almost stopped in gear 0, pulling back drives backwards instead of braking.</summary>
    private void ReverseLatch()
    {
        if (speed < 1f) Backward = true;
        if (currentGear != 0) Backward = false;
        else if (Backward && speed < bikeSetting.gears[0] * -10f) accel = -accel;
    }

    private float DriveSpeedSample(WheelComponent w)
    {
        if (NeutralGear) return bikeSetting.idleRPM * 2f * accel;
        if (brake && currentGear < 2) return accel * bikeSetting.idleRPM;
        return w.collider.Rpm;
    }

    /// <summary>Crashed, the wheel models become solid so the bike tumbles on them.</summary>
    private void SwitchCrashColliders(WheelComponent w)
    {
        w.collider.Enabled = !crash;
        var solid = w.wheel.Object.GetComponent<Collider>();
        if (solid != null) solid.Enabled = crash;
    }

    /// <summary>The rear brake holds the rear wheel only; a negative throttle brakes both. Runs once per wheel.</summary>
    private void BrakesAndSlip(WheelComponent w, bool rear)
    {
        if (brake || accel < 0f)
        {
            if (accel < 0f || (brake && rear))
            {
                slip = brake && accel > 0f
                    ? MathX.Lerp(slip, bikeSetting.slipBrake, accel * 0.01f)
                    : MathX.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
                wantedRPM = 0f;
                w.collider.BrakeTorque = bikeSetting.brakePower;
                w.rotation = w_rotate;
            }
        }
        else
        {
            w.collider.BrakeTorque = accel != 0f ? 0f : IdleBrakeTorque;
            slip = MathX.Lerp(slip, 1f, 0.02f);
            w_rotate = w.rotation;
        }
    }

    /// <summary>Rear grip is stiffness over slip: huge on a fresh bike, a third of it with brake and throttle.</summary>
    private void ApplyRearGrip(WheelComponent w)
    {
        var grip = bikeSetting.stiffness / slip;
        var forward = w.collider.ForwardFriction;
        forward.Stiffness = grip;
        w.collider.ForwardFriction = forward;
        var sideways = w.collider.SidewaysFriction;
        sideways.Stiffness = grip;
        w.collider.SidewaysFriction = sideways;
    }

    /// <summary>Runs once per wheel, so the reserve drains at twice the written rate.</summary>
    private void RunWheeliePower()
    {
        var dt = Time.Delta;
        var nitro = bikeSounds.nitro;
        float particleRate;
        if (shift && shifmotor)
        {
            shifting = true;
            // Tested before this pass's drain, so the power stops one pass after the reserve empties.
            if (powerShift == 0f) shifmotor = false;
            powerShift = MathX.MoveTowards(powerShift, 0f, dt * 10f);
            nitro.Volume = MathX.Lerp(nitro.Volume, 1f, dt * 10f);
            if (!nitro.IsPlaying) nitro.Play();
            curTorque = powerShift > 0f ? bikeSetting.shiftPower : bikeSetting.bikePower;
            particleRate = powerShift > 0f ? ShiftParticleRate : 0f;
        }
        else
        {
            shifting = false;
            if (powerShift > WheelieRearmLevel) shifmotor = true;
            nitro.Volume = MathX.MoveTowards(nitro.Volume, 0f, dt * 2f);
            if (nitro.Volume == 0f) nitro.Stop();
            powerShift = MathX.MoveTowards(powerShift, 100f, dt * 5f);
            curTorque = bikeSetting.bikePower;
            particleRate = 0f;
        }
        var emitters = bikeParticles;
        emitters.shiftParticle1.EmissionRate = MathX.Lerp(emitters.shiftParticle1.EmissionRate, particleRate, dt * 10f);
        emitters.shiftParticle2.EmissionRate = MathX.Lerp(emitters.shiftParticle2.EmissionRate, particleRate, dt * 10f);
    }

    /// <summary>Filters the engine speed from the drive samples and returns the base torque of this step.</summary>
    private float EngineTorque(float rpmSum, int rpmSamples)
    {
        var average = rpmSamples > 1 ? rpmSum / rpmSamples : rpmSum;
        var ratio = bikeSetting.gears[currentGear];
        motorRPM = motorRPM * 0.95f + MathF.Abs(average * ratio) * 0.05f;
        if (motorRPM > RpmCap) motorRPM = RpmAfterCap;
        return curTorque * ratio * EngineEfficiency();
    }

    private float EngineEfficiency()
    {
        var index = Math.Clamp((int)(motorRPM / efficiencyTableStep), 0, efficiencyTable.Length - 1);
        return efficiencyTable[index];
    }

    /// <summary>Held throttle builds the torque towards ten times the base; the throttle's size caps the wheel's rpm.</summary>
    private void ApplyDriveTorque(WheelComponent w, float baseTorque)
    {
        var collider = w.collider;
        if (MathF.Abs(collider.Rpm) > MathF.Abs(wantedRPM))
        {
            collider.MotorTorque = 0f;
            return;
        }
        var limits = bikeSetting;
        if (brake || accel == 0f || NeutralGear) collider.MotorTorque = 0f;
        else if ((speed < limits.LimitForwardSpeed && currentGear > 0) || (speed < limits.LimitBackwardSpeed && currentGear == 0))
            collider.MotorTorque = baseTorque + collider.MotorTorque * 0.9f;
        else
        {
            collider.MotorTorque = 0f;
            collider.BrakeTorque = OverSpeedBrakeTorque;
        }
    }
}
