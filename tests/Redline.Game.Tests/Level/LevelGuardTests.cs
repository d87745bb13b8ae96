using System.Numerics;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Tests.Level;

/// <summary>
/// A bike flung out of a level, or whose physics went to a non-finite number, is back on its last
/// checkpoint with a log line: on the first, a middle and the last level (every level is given the same edge).
/// </summary>
public sealed class LevelGuardTests : GameplayTestBase
{
    public static TheoryData<int, string> Faults() => new()
    {
        { 0, "flung" },
        { LevelCatalog.Count / 2, "NaN" },
        { LevelCatalog.Count - 1, "flung" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_bike_is_caught_and_put_back_on_its_last_checkpoint(int level, string fault)
    {
        Open((SavedKeys.Level, level), (SavedKeys.Istutorial, 1));
        Run(30);
        var body = Manager.player.GetComponent<RigidBody>()!;
        var checkpoint = Manager.player.GetComponent<CheckPointHandler>()!.CheckPointPosition!.Position;

        if (fault == "flung") body.Position += new Vector3(5000f, 0f, 0f);
        else body.Velocity = new Vector3(float.NaN, 1f, 0f);
        Run(3);

        Assert.True(Vector3.Distance(checkpoint, Manager.player.Node.Position) < 1f, $"the bike is at {Manager.player.Node.Position}, its checkpoint at {checkpoint}");
        Assert.True(PhysicsMath.IsFinite(body.Velocity) && body.Velocity.Length() < 1f, $"velocity {body.Velocity}");
        Assert.Contains(Lines, l => l.Text.StartsWith("The bike left the level", StringComparison.Ordinal));
    }
}
