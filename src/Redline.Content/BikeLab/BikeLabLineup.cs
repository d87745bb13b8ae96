using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>
/// The test ground's stand-in for a level's bike lineup. It rides the bike <c>--bike</c> asks for,
/// whatever the garage chose, so every bike number names that one bike and the save is left alone.
/// </summary>
public sealed class BikeLabLineup : Behaviour, IBikeLineup
{
    public SceneObject bike = null!;

    private SceneObject[] slots = [];

    public IReadOnlyList<SceneObject> bikes => slots;

    public SceneObject? player { get; set; }

    protected override void OnCreated()
    {
        slots = [.. Enumerable.Repeat(bike, BikeLabScene.BikeCount)];
        IBikeLineup.ins = this;
    }

    protected override void OnDestroyed()
    {
        if (IBikeLineup.ins == this) IBikeLineup.ins = null;
    }
}
