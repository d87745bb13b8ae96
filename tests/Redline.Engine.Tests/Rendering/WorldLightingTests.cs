/*
 * Checks that lighting set by one scene's builder doesn't carry over into the next load, whether
 * of another scene or the same one.
 */
namespace Redline.Engine.Tests.Rendering;

public sealed class WorldLightingTests : EngineTestBase
{
    [Fact]
    public void Each_scene_load_starts_from_the_default_lighting()
    {
        var fogEnd = 0f;
        Scenes.Register("Night", _ =>
        {
            fogEnd = WorldLighting.FogEnd; // what the builder finds before it sets its own
            WorldLighting.FogEnd = 30f;
            WorldLighting.SkyTop = Color.Black;
        });
        Scenes.Register("Day", _ => { });
        Runtime.LoadFirstScene("Night");
        var defaultFogEnd = fogEnd;
        Assert.Equal(30f, WorldLighting.FogEnd);

        Scenes.Load("Day");
        // Load takes effect during a frame, so one has to run before the lighting is read.
        Run(1);
        Assert.Equal(defaultFogEnd, WorldLighting.FogEnd);
        Assert.NotEqual(Color.Black, WorldLighting.SkyTop);

        Scenes.Load("Night");
        Run(1);
        // The second Night builder must find the default again, not the 30 its first run set.
        Assert.Equal(defaultFogEnd, fogEnd);
    }
}
