namespace Redline.Engine;

public static partial class Input
{
    /// <summary>How long one vibration pulse lasts; a phone's short buzz.</summary>
    public const float VibrationSeconds = 0.25f;

    /// <summary>Raised on every vibration request, whether or not a device could shake (tests and tools listen).</summary>
    public static event Action? Vibrated;

    /// <summary>
    /// Makes the device vibrate once: a short rumble of the first gamepad when a window is open and a
    /// pad is there; nothing otherwise, and never a fault.
    /// </summary>
    public static void Vibrate()
    {
        Vibrated?.Invoke();
        if (InputDevices.Available) InputDevices.Rumble(VibrationSeconds);
    }
}
