using Redline.Content.Riders;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Content.Endings;

/// <summary>The rider of this run as the endings show him off the bike: the chosen rider, standing (the garage's figure), who can wave.</summary>
internal static class EndingRider
{
    private const float WaveSeconds = 0.45f;

    public static SceneObject Build(SceneNode parent)
    {
        var chosen = Math.Clamp(Runtime.Settings.GetInt(SavedKeys.currentPlayer), 0, RiderCatalog.All.Length - 1);
        var rider = RiderBuilder.Standing(RiderCatalog.All[chosen], parent);
        rider.SetActive(true);
        return rider;
    }

    /// <summary>Makes the rider wave with his right arm, up over his head and back, for as long as the ending lasts.</summary>
    public static void Wave(SceneObject rider)
    {
        var arm = Find(rider.Node, RiderBones.UpperArmR)!;
        var wave = ActorParts.Path(arm.Object, TweenLoop.PingPong,
            new TweenKey(0f, arm.LocalPosition, new(0f, 0f, 150f)),
            new TweenKey(WaveSeconds, arm.LocalPosition, new(0f, 0f, 115f)));
        wave.AnimatePosition = false;
    }

    private static SceneNode? Find(SceneNode node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
