using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Bike;

// The on-screen controls: each pushes a value into the followed bike's touch input, which the bike
// samples at its next physics step; and the reset that rights a stuck bike.
public sealed partial class BikeCamera
{
    private const float ResetLift = 700000f;

    public void BikeAccelForward(float amount)
    {
        if (bikeScript != null) bikeScript.accelFwd = amount;
    }

    /// <summary>Brake and reverse; every push also kicks the wheels' force point down for a moment.</summary>
    public void BikeAccelBack(float amount)
    {
        if (bikeScript != null) bikeScript.accelBack = amount;
        BikeControl.ins?.wheelieFtnc();
    }

    public void BikeSteer(float amount)
    {
        if (bikeScript != null) bikeScript.steerAmount = amount;
    }

    public void BikeHandBrake(bool HBrakeing)
    {
        if (bikeScript != null) bikeScript.brake = HBrakeing;
    }

    public void BikeShift(bool Shifting)
    {
        if (bikeScript != null) bikeScript.shift = Shifting;
    }

    /// <summary>
    /// Rights a stuck bike: a lift for one physics step and an upright turn to the camera's heading.
    /// Only once the bike has been in ground contact (an untagged trigger) since the last reset.
    /// </summary>
    public void RestBike()
    {
        var bike = BikeControl.ins;
        if (bike == null || !bike.onGroundBoolean || myRigidbody == null) return;
        myRigidbody.AddForce(new Vector3(0f, ResetLift, 0f), ForceMode.Force);
        myRigidbody.MoveRotation(MathX.Euler(0f, Node.EulerAngles.Y, 0f));
        bike.onGroundBoolean = false;
    }
}
