using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Bike;

// The rigid body never leans: its roll is snapped upright every frame, and lean and wheelie are shown
// on the visible body only.
public sealed partial class BikeControl
{
    private const float WheelieSpeedLimit = 65f;
    private const float RidingSpeedLimit = 80f;

    private void UpdateBalance()
    {
        var dt = Time.Delta;
        var setting = bikeSetting;
        steer2 = MathX.LerpAngle(steer2, -(steer * setting.maxSteerAngle), dt * 10f);
        MotorRotation = MathX.LerpAngle(MotorRotation, steer2 * setting.maxTurn * MathX.Clamp(speed / 100f, 0f, 1f), dt * 5f);
        if (setting.bikeSteer != null)
            setting.bikeSteer.LocalRotation = SteerRotation * MathX.AngleAxis(wheels[0].collider.SteerAngle, MathX.Up);

        if (crash)
        {
            setting.MainBody.LocalRotation = Quaternion.Identity;
            Wheelie = 0f;
            return;
        }

        var roll = Node.EulerAngles.Z;
        flipRotate = roll > 90f && roll < 270f ? 180f : 0f;

        // The clamp comes before the addition, so a running wheelie settles at maxWheelie + speedWheelie.
        Wheelie = MathX.Clamp(Wheelie, 0f, setting.maxWheelie);
        if (shifting)
        {
            Wheelie += setting.speedWheelie;
            setting.LimitForwardSpeed = WheelieSpeedLimit;
        }
        else
        {
            Wheelie = MathX.MoveTowards(Wheelie, 0f, setting.speedWheelie * 2f * dt * 5f);
            setting.LimitForwardSpeed = RidingSpeedLimit;
        }

        var localRoll = Node.LocalEulerAngles.Z;
        deltaRotation1 = MathX.Euler(-Wheelie, 0f, MotorRotation + (flipRotate - localRoll));
        deltaRotation2 = MathX.Euler(0f, 0f, flipRotate - localRoll);
        myRigidbody.MoveRotation(myRigidbody.Rotation * deltaRotation2);
        setting.MainBody.LocalRotation = deltaRotation1;
    }

    /// <summary>Full lock up to speed maxSteerAngle, then falling in inverse proportion to speed.</summary>
    private void ApplySteerAngle(WheelComponent w)
    {
        var maxSteerAngle = bikeSetting.maxSteerAngle;
        w.collider.SteerAngle = steer * (w.maxSteer / MathX.Clamp(speed / maxSteerAngle, 1f, maxSteerAngle));
    }
}
