/*
 * Builds level 0 twice, first as a shown run and then with Screen.Shown off, and compares the two.
 * The mesh colliders must match exactly, while the meshes for ground, road, scenery and glow must
 * be absent from the second.
 */
using Redline.Content.Levels;
using Redline.Engine;

namespace Redline.Game.Tests.Level;

/// <summary>A run without a window builds a level's colliders as a drawn run does, and not the meshes only a window shows.</summary>
public sealed class UnshownLevelTests : RuntimeTestBase
{
    [Fact]
    public void A_level_built_unshown_has_the_same_colliders_and_no_ground_road_or_scenery_meshes()
    {
        var shown = Build();
        var colliders = Colliders(shown);
        // Shows that the names really occur in a drawn level, so their absence below means
        // something.
        Assert.Contains(shown.GetComponentsInChildren<MeshRenderer>(), r => r.Object.Name is "Ground" or "Road");
        Assert.Contains(shown.GetComponentsInChildren<MeshRenderer>(), r => r.Object.Name is "Scenery");
        Runtime.Reset();
        Screen.Shown = false;
        try
        {
            var unshown = Build();
            Assert.Equal(colliders, Colliders(unshown));
            Assert.DoesNotContain(unshown.GetComponentsInChildren<MeshRenderer>(), r => r.Object.Name is "Ground" or "Road" or "Scenery" or "Glow");
        }
        finally
        {
            // The flag is static, so it is put back even when a check fails; otherwise later tests
            // would build without their meshes.
            Screen.Shown = true;
        }
    }

    private static SceneObject Build()
    {
        BuiltLevel? built = null;
        // The builder runs during LoadFirstScene, so the level is there to return straight after
        // it.
        Scenes.Register("Level", _ => built = LevelBuilder.Build(LevelCatalog.Read(0), new SceneObject("Root").Node));
        Runtime.LoadFirstScene("Level");
        return built!.Root.Object;
    }

    /// <summary>
    /// Each collider becomes one string of name, tag and vertices, so comparing the lists also
    /// compares their order.
    /// </summary>
    private static List<string> Colliders(SceneObject root) =>
        [.. root.GetComponentsInChildren<MeshCollider>().Select(c => $"{c.Object.Name} {c.Object.Tag} {string.Join(";", c.Vertices)}")];
}
