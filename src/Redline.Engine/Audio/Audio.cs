namespace Redline.Engine;

/// <summary>The audio output. Without a device the game runs silent; sources keep their state all the same.</summary>
public static class Audio
{
    /// <summary>True once a sound device is open.</summary>
    public static bool DeviceReady { get; private set; }

    /// <summary>Called by the window host at start; headless hosts never open a device.</summary>
    internal static void OpenDevice()
    {
    }

    internal static void CloseDevice() => DeviceReady = false;
}
