/*
 * Checks audio sources in a run without a sound device, where playback advances with the engine's
 * frames. The constructor loads a scene with one speaker holding a half-second clip and switched
 * off from playing by itself, so most tests start it with Play. Frames are then run to reach a
 * known playback time, while volume is worked out on request.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Audio;

public class AudioSourceTests : EngineTestBase
{
    /// <summary>
    /// 22050 samples at 44100 a second last 0.5 s, which is 30 frames.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("Click", new float[22050], 44100);
    private AudioSource source = null!;

    public AudioSourceTests() => LoadScene("Audio", _ =>
    {
        source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        source.Clip = HalfSecond;
    });

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_by_the_engine_clock()
    {
        Assert.False(Engine.Audio.DeviceReady);
        source.Play();
        Assert.True(source.IsPlaying);
        // One frame short of the clip's 30, so it must still play. The two frames after it pass
        // the end, which stops the source and returns its time to 0.
        Run(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29f / 60f, source.Time, 3);
        Run(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // Double pitch halves the duration to 15 frames, so 16 are enough to finish.
        source.Pitch = 2f;
        source.Play();
        Run(16);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loops_wrap_pause_holds_time_and_game_time_scale_does_not_stop_sound()
    {
        source.Loop = true;
        source.Play();
        Time.Scale = 0f;
        // 40 frames are 10 more than the 30 of one loop, so the time wraps to 10/60 s. Game time
        // stands still meanwhile, which must not hold the sound.
        Run(40);
        Assert.True(source.IsPlaying);
        Assert.Equal(10f / 60f, source.Time, 3);
        source.Pause();
        // A paused source keeps its time, however many frames pass.
        Run(20);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(10f / 60f, source.Time, 3);
        source.UnPause();
        Run(1);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_with_the_object_or_its_own_switch_and_either_going_off_stops_the_source()
    {
        var obj = new SceneObject("Engine sound", active: false);
        var engine = obj.AddComponent<AudioSource>();
        engine.Clip = HalfSecond;
        engine.Loop = true;
        engine.Play();
        Assert.False(engine.IsPlaying); // an inactive source does not play
        obj.SetActive(true);
        Assert.True(engine.IsPlaying);
        obj.SetActive(false);
        Assert.False(engine.IsPlaying);

        // Playing needs both the active object and the enabled source, so activating the object
        // now must not start it, nor must an explicit Play.
        engine.Enabled = false;
        obj.SetActive(true);
        engine.Play();
        Assert.False(engine.IsPlaying);
        // No Play call follows: enabling starts the clip because PlayOnEnable was left at its
        // default here.
        engine.Enabled = true;
        Assert.True(engine.IsPlaying);
        engine.Enabled = false;
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void Heard_volume_combines_volume_master_mute_and_distance_and_master_survives_scene_loads()
    {
        source.Volume = 0.8f;
        Engine.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.4f, source.EffectiveVolume(), 4);
        source.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume());
        source.Mute = false;

        var ears = new SceneObject("Camera").AddComponent<AudioListener>();
        source.SpatialBlend = 1f;
        source.Node.Position = new Vector3(0, 0, 8);
        // Volume 0.8 times master 0.5 is 0.4, and distance scales it by 2 / 8, giving 0.1. At 100
        // units the result is exactly 0 and not the 0.008 the same ratio would give.
        Assert.Equal(0.4f * 2f / 8f, source.EffectiveVolume(), 4);
        source.Node.Position = new Vector3(0, 0, 100);
        Assert.Equal(0f, source.EffectiveVolume());
        Assert.NotNull(ears);

        // The master volume is held to at most 1.
        Engine.Audio.MasterVolume = 3f;
        Assert.Equal(1f, Engine.Audio.MasterVolume);
        // Zero is a valid setting and must still be there after the scene has loaded again.
        Engine.Audio.MasterVolume = 0f;
        Scenes.Load("Audio");
        Run(1);
        Assert.Equal(0f, Engine.Audio.MasterVolume);
    }

    [Fact]
    public void A_clip_writes_as_a_mono_wav_file()
    {
        var clip = new AudioClip("Beep", [0f, 1f, -1f, 0.5f], 22050);
        var wav = clip.ToWav();
        // A WAV header of 44 bytes is followed by two bytes for each of the four samples.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        // The second sample, 1, starts at 44 + 2 and must become the largest 16-bit value without
        // wrapping round.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 46));
        Assert.Equal(4f / 22050f, clip.Length);
    }
}
