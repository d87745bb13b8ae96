using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;
using Redline.Game.Garage;

namespace Redline.Content.Garage;

/// <summary>
/// A bike standing still for the showroom, its engine, brake discs and tyres outlinable for an
/// upgrade question, with a close-up viewpoint for each. Authored hidden, as the showroom expects.
/// </summary>
internal sealed class ShowroomBike
{
    public required SceneObject Root { get; init; }
    public required MeshRenderer Engine { get; init; }
    public required MeshRenderer[] Brakes { get; init; }
    public required MeshRenderer[] Tyres { get; init; }
    public required BikeUpgrade EngineTrack { get; init; }
    public required BikeUpgrade BrakeTrack { get; init; }
    public required BikeUpgrade TyreTrack { get; init; }

    public static ShowroomBike Build(int index, SceneNode parent)
    {
        var still = BikeStill.Build(BikeCatalog.All[index], parent, GarageLook.Plain, active: false);
        var model = BikeCatalog.All[index];
        var root = still.Root;
        var engineAt = still.Engine.Mesh!.Bounds.Center;
        return new ShowroomBike
        {
            Root = root,
            Engine = still.Engine,
            Brakes = still.Brakes,
            Tyres = still.Tyres,
            EngineTrack = Track(root, "Engine close-up", engineAt, new Vector3(2.1f, 0.55f, 0.45f), GarageCatalog.EnginePrices(index)),
            BrakeTrack = Track(root, "Brakes close-up", model.FrontAxle, new Vector3(1.35f, 0.35f, 0.75f), GarageCatalog.BrakePrices(index)),
            TyreTrack = Track(root, "Tyres close-up", model.RearAxle, new Vector3(1.6f, 0.5f, -1.0f), GarageCatalog.TyrePrices(index)),
        };
    }

    /// <summary>A viewpoint at <paramref name="offset"/> from the part, looking at it.</summary>
    private static BikeUpgrade Track(SceneObject root, string name, Vector3 part, Vector3 offset, int[] prices)
    {
        var view = new SceneObject(name, root.Node);
        view.Node.LocalPosition = part + offset;
        view.Node.LocalRotation = MathX.LookRotation(-offset);
        return new BikeUpgrade { camera_target = view, upgrade_prices = prices, upgrade_percent = [0f, 10f, 20f, 30f] };
    }
}
