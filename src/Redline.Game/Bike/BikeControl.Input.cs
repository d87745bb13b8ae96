using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Bike;

// How the rider's intent reaches the bike: the two input modes, the gearbox, the wheelie button and
// the back control's force-point kick.
public sealed partial class BikeControl
{
    /// <summary>True while this step's input opens the throttle; the run clock starts on it.</summary>
    public bool Throttling => accel > 0f;

    /// <summary>One gear up. An accepted up-shift blocks every gear change for a second.</summary>
    public void ShiftUp()
    {
        var t = Time.SinceSceneLoad;
        if (t < shiftDelay || currentGear >= bikeSetting.gears.Length - 1) return;
        bikeSounds.switchGear.Play();
        if (bikeSetting.automaticGear || currentGear != 0) currentGear++;
        else if (NeutralGear)
        {
            currentGear = 1;
            NeutralGear = false;
        }
        else NeutralGear = true;
        shiftDelay = t + 1.0f;
        shiftTime = 1f;
    }

    /// <summary>One gear down; the manual sequence walks 5 … 1, neutral, reverse.</summary>
    public void ShiftDown()
    {
        var t = Time.SinceSceneLoad;
        if (t < shiftDelay || (currentGear <= 0 && !NeutralGear)) return;
        bikeSounds.switchGear.Play();
        if (bikeSetting.automaticGear) currentGear--;
        else if (currentGear == 0) NeutralGear = false;
        else if (currentGear == 1)
        {
            if (!NeutralGear)
            {
                currentGear = 0;
                NeutralGear = true;
            }
        }
        else currentGear--;
        shiftTime = 2f;
        shiftDelay = t + 0.1f;
    }

    /// <summary>The wheelie button went down.</summary>
    public void wheelpointerDown() => shift = true;

    /// <summary>The wheelie button came up: the power is usable again at once if any reserve is left.</summary>
    public void wheelpointerUp()
    {
        shift = false;
        shifting = false;
        if (powerShift > 0f) shifmotor = true;
        powerShift = MathX.MoveTowards(powerShift, 100f, Time.Delta * 5f);
        curTorque = bikeSetting.bikePower;
    }

    /// <summary>Moves both wheels' force point well below the wheels for 1.5 s, which pitches the bike.</summary>
    public void wheelieFtnc()
    {
        foreach (var w in wheels) w.collider.ForceAppPointDistance = -0.8f;
        // Every call schedules its own reset; a later call does not cancel an earlier one.
        Invoke(nameof(ResetVal), 1.5f);
    }

    private void ResetVal()
    {
        foreach (var w in wheels) w.collider.ForceAppPointDistance = 0f;
    }

    /// <summary>Start of every physics step: fills accel, steer, brake and shift from the input mode.</summary>
    private void SampleInput()
    {
        if (!activeControl)
        {
            accel = 0f;
            steer = 0f;
            shift = false;
            brake = false;
            return;
        }
        switch (controlMode)
        {
            case ControlMode.touch:
                accel = accelFwd != 0f ? accelFwd : accelBack;
                steer = MathX.MoveTowards(steer, steerAmount, 0.07f);
                break;
            case ControlMode.simple:
                accel = 0f;
                shift = false;
                brake = false;
                if (crash)
                {
                    steer = 0f;
                    break;
                }
                steer = MathX.MoveTowards(steer, Input.GetAxis("Horizontal"), 0.1f);
                accel = Input.GetAxis("Vertical");
                brake = Input.GetButton("Jump");
                shift = Input.GetButton(GameControls.Wheelie);
                break;
        }
    }

    /// <summary>Every frame: the manual gearbox's keys.</summary>
    private void ReadGearKeys()
    {
        if (!activeControl || bikeSetting.automaticGear) return;
        if (Input.GetButtonDown(GameControls.GearUp)) ShiftUp();
        if (Input.GetButtonDown(GameControls.GearDown)) ShiftDown();
    }
}
