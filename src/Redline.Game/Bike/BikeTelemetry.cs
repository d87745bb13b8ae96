using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>
/// Writes the active bike's state as CSV, one line per 0.1 s of game time after a header line: how the
/// ride is tuned and checked. A file that cannot be written is logged and the game rides on.
/// </summary>
public sealed class BikeTelemetry : Behaviour
{
    public const string Header = "time,speed,currentGear,NeutralGear,motorRPM,powerShift,Wheelie,crash,grounded,x,y,z,pitch,yaw,roll,view,rider";
    private const float Interval = 0.1f;

    /// <summary>Where the CSV goes; set by content before the object goes live.</summary>
    public string path = "";

    private StreamWriter? writer;
    private float nextSample;

    protected override void OnCreated()
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            writer = new StreamWriter(path, append: false);
            writer.WriteLine(Header);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Telemetry: cannot write \"{path}\": {e.Message}");
            writer = null;
            Enabled = false;
        }
    }

    protected override void OnLateFrame()
    {
        var bike = BikeControl.ins;
        if (writer == null || bike == null || !bike.IsRunning) return;
        var now = Time.SinceSceneLoad;
        if (now + 1e-4f < nextSample) return;
        nextSample = (MathF.Floor(now / Interval + 1e-3f) + 1f) * Interval;
        writer.WriteLine(Line(now, bike));
        writer.Flush();
    }

    protected override void OnDestroyed()
    {
        writer?.Dispose();
        writer = null;
    }

    internal static string Line(float time, BikeControl bike)
    {
        var node = bike.Node;
        var p = node.Position;
        var e = node.EulerAngles;
        return string.Join(',',
            F(time), F(bike.speed), bike.currentGear.ToString(CultureInfo.InvariantCulture), B(bike.NeutralGear),
            F(bike.motorRPM), F(bike.powerShift), F(bike.WheelieAngle), B(bike.crash), B(bike.grounded),
            F(p.X), F(p.Y), F(p.Z), F(Signed(e.X)), F(e.Y), F(Signed(e.Z)), View().ToString(CultureInfo.InvariantCulture),
            bike.bikeanimation_script?.RiderState ?? "seated");
    }

    /// <summary>The chase camera's view index (0 is the chase view), 0 with no camera following.</summary>
    private static int View() => BikeCamera.ins is { IsRunning: true } camera ? camera.Switch : 0;

    private static float Signed(float degrees) => MathX.DeltaAngle(0f, degrees);
    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
    private static string B(bool value) => value ? "1" : "0";
}
