using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.Hud;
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
        var options = LaunchOptions.Current;
        BikeLabTrack.Build();
        BikeLabGate.Build();
        var bike = PlaceBike(options.Bike ?? 0, Vector3.Zero, 0f, active: false);
        bike.controlMode = options.Touch ? BikeControl.ControlMode.touch : BikeControl.ControlMode.simple;
        new SceneObject("Bike Lineup").AddComponent<BikeLabLineup>().bike = bike.Object;
        new SceneObject("Bike Return").AddComponent<BikeLabReturn>().bike = bike;
        new SceneObject("Gearbox Switch").AddComponent<BikeLabGearbox>().bike = bike;
        ResetZone();

        var skid = new SceneObject("Skidmarks");
        skid.AddComponent<MeshRenderer>().Material = SkidMaterial();
        skid.AddComponent<Skidmarks>();

        var view = new SceneObject("Main Camera");
        view.AddComponent<Camera>();
        var chase = view.AddComponent<BikeCamera>();
        BikeHud.Mount(BikeHud.NewCanvas(), chase, options.Touch);

        if (options.TelemetryPath is { } path)
            new SceneObject("Telemetry").AddComponent<BikeTelemetry>().path = path;
    }

    /// <summary>Builds bike <paramref name="index"/> of the catalogue standing at <paramref name="position"/>.</summary>
    public static BikeControl PlaceBike(int index, Vector3 position, float yaw, bool active = true)
    {
        if (index < 0 || index >= BikeCatalog.All.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The bikes are numbered 0 to {BikeCatalog.All.Length - 1}.");
        return BikeBuilder.Build(BikeCatalog.All[index], position, yaw, active: active);
    }

    /// <summary>Tyre marks darken the ground by their vertex alpha.</summary>
    public static Material SkidMaterial() => new(Color.White) { Name = "Skid marks", Transparent = true, DoubleSided = true };

    /// <summary>An untagged trigger over the whole ground: a bike inside it counts as on the ground, so the reset can right it.</summary>
    private static void ResetZone()
    {
        var zone = new SceneObject("Reset Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(460f, 6f, BikeLabTrack.RunwayEnd - BikeLabTrack.RunwayStart);
        box.Center = new Vector3(0f, 2f, (BikeLabTrack.RunwayEnd + BikeLabTrack.RunwayStart) / 2f);
    }
}
