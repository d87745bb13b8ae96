using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>The developer's test ground for riding and measuring the bikes (<c>--scene BikeLab --bike N</c>).</summary>
public static class BikeLabScene
{
    public const string Name = "BikeLab";

    /// <summary>Number of bikes the test ground can put on the start line.</summary>
    public static int BikeCount => BikeCatalog.All.Length;

    public static void Build(Scene scene)
    {
        BikeLabTrack.Build();
        var bike = PlaceBike(LaunchOptions.Current.Bike, Vector3.Zero, 0f);

        var view = new SceneObject("Follow View");
        view.AddComponent<Camera>().FieldOfView = 65f;
        view.AddComponent<BikeLabFollowView>().target = bike;

        if (LaunchOptions.Current.TelemetryPath is { } path)
            new SceneObject("Telemetry").AddComponent<BikeTelemetry>().path = path;
    }

    /// <summary>Builds bike <paramref name="index"/> of the catalogue standing at <paramref name="position"/>.</summary>
    public static BikeControl PlaceBike(int index, Vector3 position, float yaw)
    {
        if (index < 0 || index >= BikeCatalog.All.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The bikes are numbered 0 to {BikeCatalog.All.Length - 1}.");
        return BikeBuilder.Build(BikeCatalog.All[index], position, yaw);
    }
}
