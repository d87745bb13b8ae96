/*
 * Checks the flash pattern and siren of a police bike's light bar, one tick per frame. Bar builds
 * a bike with two red lamps, one blue lamp and a siren inside a scene builder, and Shown reduces
 * the lamps to one letter per frame. The tests step the runtime by Tick and compare those letters,
 * along with the mute and playing state of the siren.
 */
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class PoliceLightsTests : RuntimeTestBase
{
    /// <summary>At 20 ticks a second a frame of 0.05 s is exactly one tick.</summary>
    private const float Tick = 0.05f;

    private static PoliceLights Bar(bool on)
    {
        PoliceLights? lights = null;
        Scenes.Register("Police", _ =>
        {
            var bike = new SceneObject("Police Bike");
            lights = bike.AddComponent<PoliceLights>();
            lights.activeLight = on;
            lights.RedLights = [Lamp(bike), Lamp(bike)];
            lights.BlueLights = [Lamp(bike)];
            // The siren doesn't start by itself, so a later IsPlaying can only come from the light
            // bar having started it.
            lights.policeAudioSource = new SceneObject("Siren", bike.Node).AddComponent<AudioSource>();
            lights.policeAudioSource.PlayOnEnable = false;
            lights.policeAudioClips = [Clip("wail"), Clip("yelp")];
        });
        Runtime.LoadFirstScene("Police");
        return lights!;
    }

    private static Light Lamp(SceneObject bike) => new SceneObject("Lamp", bike.Node).AddComponent<Light>();

    private static AudioClip Clip(string name) => new(name, new float[2205], 22050);

    private static char Shown(PoliceLights lights)
    {
        // Lamps of one colour switch together, and never both colours at once.
        var red = lights.RedLights.Select(l => l.IsLit).Distinct().Single();
        var blue = lights.BlueLights.Select(l => l.IsLit).Distinct().Single();
        Assert.False(red && blue);
        return red ? 'R' : blue ? 'B' : '.';
    }

    [Fact]
    public void The_flash_runs_red_red_blue_blue_then_dark_in_twelve_ticks()
    {
        var lights = Bar(on: true);
        var seen = "";
        // 24 frames cover two rounds of twelve ticks. In each, red is lit on ticks 1 and 3, blue
        // on 5 and 7, and 8 to 12 stay dark, so the second half also proves that the pattern
        // repeats.
        for (var i = 0; i < 24; i++)
        {
            Runtime.Frame(Tick);
            seen += Shown(lights);
        }
        Assert.Equal("R.R.B.B.....R.R.B.B.....", seen);
        Assert.False(lights.policeAudioSource!.Mute);
        Assert.True(lights.policeAudioSource.IsPlaying);
    }

    [Fact]
    public void Switched_off_it_is_dark_and_muted_and_switching_on_starts_at_the_next_tick_with_the_siren()
    {
        var lights = Bar(on: false);
        for (var i = 0; i < 5; i++) Runtime.Frame(Tick);
        Assert.Equal('.', Shown(lights));
        Assert.True(lights.policeAudioSource!.Mute);
        Assert.NotNull(lights.policeAudioSource.Clip);

        // Five dark ticks have already passed, so an R on the very next frame shows that the
        // pattern starts from its beginning when switched on.
        lights.activeLight = true;
        Runtime.Frame(Tick);
        Assert.Equal('R', Shown(lights));
        Assert.False(lights.policeAudioSource.Mute);
        Assert.True(lights.policeAudioSource.IsPlaying);

        lights.activeLight = false;
        Runtime.Frame(Tick);
        Assert.Equal('.', Shown(lights));
        Assert.True(lights.policeAudioSource.Mute);
    }
}
