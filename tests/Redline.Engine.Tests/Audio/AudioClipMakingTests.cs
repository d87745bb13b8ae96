/*
 * Checks when the samples of a lazily made clip are produced and that they are made once only.
 * Tone builds a clip whose factory counts its calls, and LoadSpeaker puts it on a source in a new
 * scene and asks for it to be made soon. The tests compare a silent run with a listening one by
 * reading that count.
 */
namespace Redline.Engine.Tests.Audio;

/// <summary>Clips given the way to make their samples: made when read, or ahead when a scene will play them.</summary>
public class AudioClipMakingTests : EngineTestBase
{
    /// <summary>
    /// Raised with Interlocked because a clip can also be made in the background, away from the
    /// test's thread.
    /// </summary>
    private int makes;

    private AudioClip Tone(int count) => new("Tone", 44100, () =>
    {
        Interlocked.Increment(ref makes);
        return new float[count];
    }, count);

    private AudioSource LoadSpeaker(AudioClip clip)
    {
        AudioSource source = null!;
        LoadScene("Speaker", _ =>
        {
            source = new SceneObject("Speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            Engine.Audio.MakeSoon(clip);
        });
        return source;
    }

    [Fact]
    public void A_silent_run_plays_a_clip_of_known_length_without_making_it()
    {
        var clip = Tone(44100);
        var source = LoadSpeaker(clip);
        // The clip lasts one second, or 60 frames, so it plays after 30 and has ended after 61.
        // That works from the declared length alone.
        Run(30);
        Assert.True(source.IsPlaying);
        Run(31);
        Assert.False(source.IsPlaying);
        Assert.Equal((false, 0, 1f), (clip.IsMade, makes, clip.Length));
        // Reading the samples is what finally makes the clip, and the count below goes to 1.
        Assert.Equal(44100, clip.Samples.Length);
        Assert.Equal(1, makes);
    }

    [Fact]
    public async Task A_listening_run_has_the_clips_made_when_the_load_ends_and_makes_each_once()
    {
        // Has to be set before the load, because the clips are made by the time the load ends.
        Engine.Audio.ListenSilently = true;
        var clip = Tone(4410);
        LoadSpeaker(clip);
        Assert.True(clip.IsMade);
        // The clip is already made, so neither this request nor the WAV export may call the
        // factory again.
        await clip.MakeInBackground();
        _ = clip.ToWav();
        Assert.Equal(1, makes);
    }

    [Fact]
    public void A_clip_made_with_another_length_than_it_said_is_a_fault_by_name()
    {
        // Declares 20 samples but delivers 10. The declared count is readable without making
        // anything, and the mismatch shows only in Make.
        var clip = new AudioClip("Short", 44100, () => new float[10], 20);
        Assert.Equal(20, clip.SampleCount);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Make());
        Assert.Contains("\"Short\"", e.Message);
    }
}
