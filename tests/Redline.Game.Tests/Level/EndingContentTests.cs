/*
 * Checks the content that EndingCatalog builds for each ending, apart from the triggers that start
 * it. An ending is built inactive and empty, fills itself when activated, takes the view from the
 * chase camera and gives it back when hidden. The second test checks the catalog's order and that
 * Assign puts each ending in a field of its own.
 */
using Redline.Content.Endings;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

public sealed class EndingContentTests : PlayTestBase
{
    /// <summary>
    /// Pairs each tag with a component type that must be among the parts once the ending has
    /// started.
    /// </summary>
    public static TheoryData<string, Type> Endings => new()
    {
        { "SharkAttack", typeof(Tween) },
        { "AmulanceCutscene", typeof(PoliceLights) },
        { "TrainCutscene", typeof(Tween) },
        { "EagleCutscene", typeof(Tween) },
        { "Helicopter", typeof(RotationScript) },
        { "CarTaakingPlayer", typeof(Tween) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_takes_the_view_with_its_own_camera_and_plays_its_moves_and_sound_within_its_length(string tag, Type actorPart)
    {
        var kind = EndingCatalog.ForTag(tag)!;
        SceneObject root = null!;
        Camera chase = null!;
        LoadScene("Ending", _ =>
        {
            chase = new SceneObject("Chase").AddComponent<Camera>();
            kind.Set?.Invoke(null);
            root = kind.Build(null);
        });
        Assert.False(root.ActiveSelf);
        Assert.Empty(root.Node.Children); // made when it starts: most runs never reach it
        Assert.Same(chase, Camera.Current);

        root.SetActive(true);
        var camera = root.GetComponentInChildren<Camera>()!;
        Assert.Same(camera, Camera.Current);
        Assert.Contains(root.GetComponentsInChildren<Component>(), actorPart.IsInstanceOfType);
        Assert.Contains(root.GetComponentsInChildren<AudioSource>(true), s => s.Clip != null);
        // Looping moves are left out, since they have no end that could fall within the ending's
        // length.
        var moves = root.GetComponentsInChildren<Tween>().Where(t => t.Loop == TweenLoop.Once).ToList();
        // The camera's move must last as long as the ending itself; the other moves may be
        // shorter. The small allowance below absorbs float rounding.
        Assert.Equal(kind.Seconds, camera.GetComponent<Tween>()!.Duration, 3);
        Assert.All(moves, t => Assert.True(t.Duration <= kind.Seconds + 1e-3f, $"{t.Name} moves for {t.Duration} s"));

        Time.Scale = kind.TimeScale;
        // Dividing by the time scale turns game seconds into real ones: 5 s at scale 0.5 would
        // take 10 s. The extra 0.1 s carries the moves past their last key.
        RunSeconds(kind.Seconds / kind.TimeScale + 0.1f);
        Assert.All(moves, t => Assert.False(t.IsPlaying, $"{t.Name} still moving"));

        root.SetActive(false);
        Assert.Same(chase, Camera.Current);
    }

    [Fact]
    public void The_endings_follow_the_track_events_order_and_each_fills_its_own_manager_field()
    {
        Assert.Equal(["SharkAttack", "AmulanceCutscene", "TrainCutscene", "EagleCutscene", "Helicopter", "CarTaakingPlayer"], EndingCatalog.All.Select(e => e.Tag));
        var filled = new HashSet<SceneObject>();
        LoadScene("Fields", _ =>
        {
            var manager = new SceneObject("GameManager").AddComponent<GameManager>();
            // The manager serves only as a holder of fields here, as the scene has nothing else
            // for it to run.
            manager.Enabled = false;
            foreach (var kind in EndingCatalog.All)
            {
                var ending = new SceneObject(kind.Tag);
                kind.Assign(manager, ending);
                filled.Add(ending);
            }
            // Sets compare without order. If two kinds wrote to the same field, one ending would
            // be overwritten and another field left null, and the sets would differ.
            Assert.Equal(
                filled,
                new HashSet<SceneObject>([manager.sharkcutscene, manager.ambulanceCutscene, manager.trainCutscene, manager.EagleCutscene, manager.HelicopterCutscene, manager.CarTakiingPlayer]));
        });
    }
}
