/*
 * Drives the sound manager inside a headless scene and judges it by the audio sources on its own
 * object. Loading a scene builds the manager, which publishes itself in a static field, and from
 * there the tests call it by sound name and read the state of the sources. Sources for sounds come
 * before those for music, and the tests that index them rely on that order. Warnings are gathered
 * by the base class, so an exact list also proves that nothing else warned.
 */
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Services;

public sealed class AudioManagerMyTests : ServicesTestBase
{
    private static readonly AudioClip First = new("first", new float[4410], 44100);
    private static readonly AudioClip Second = new("second", new float[4410], 44100);

    [Fact]
    public void The_content_manager_publishes_itself_with_one_source_per_entry()
    {
        var manager = LoadWithManager();
        Assert.Same(manager, AudioManagerMy.audioInstance);
        var sources = manager.Object.GetComponents<AudioSource>();
        Assert.Equal(3, sources.Count);
        Assert.Equal(SoundNames.Click, sources[0].Clip!.Name);
        Assert.False(sources[0].PlayOnEnable);
        // This source is marked to play when enabled, yet none is playing once the load has ended.
        Assert.True(sources[1].PlayOnEnable);
        Assert.DoesNotContain(sources, s => s.IsPlaying);
    }

    [Fact]
    public void Playing_a_sound_again_restarts_its_one_source_instead_of_layering()
    {
        var manager = LoadWithManager();
        var click = Source(manager, SoundNames.Click);
        manager.playSound(SoundNames.Click);
        // Two frames move the click off its start. Without them the zero read after the second
        // play would prove nothing.
        Run(2);
        Assert.True(click.Time > 0f);
        manager.playSound(SoundNames.Click);
        Assert.Equal(0f, click.Time);
        Assert.Single(manager.Object.GetComponents<AudioSource>(), s => s.IsPlaying);
        Assert.Equal(0.8f, click.Volume);
    }

    [Fact]
    public void The_first_entry_of_a_name_is_the_one_played_and_stopped()
    {
        AudioManagerMy manager = null!;
        LoadScene("Dup", _ =>
        {
            manager = new SceneObject("Manager").AddComponent<AudioManagerMy>();
            // Both lists use one name throughout, so only the position of the source tells which
            // entry was picked.
            manager.sounds = [new Sound { name = "Dup", clips = First }, new Sound { name = "Dup", clips = Second }];
            manager.musics = [new Music { name = "Dup", clips = First, loop = true, volume = 0.3f, pitch = 1.5f }, new Music { name = "Dup", clips = Second }];
        });
        // Two sounds and then two pieces of music: 0 and 1 are sounds, 2 and 3 are music.
        var sources = manager.Object.GetComponents<AudioSource>();
        manager.playSound("Dup");
        manager.playMusic("Dup");
        Assert.True(sources[0].IsPlaying);
        Assert.False(sources[1].IsPlaying);
        Assert.True(sources[2].IsPlaying);
        Assert.False(sources[3].IsPlaying);
        Assert.Equal((0.3f, 1.5f, true), (sources[2].Volume, sources[2].Pitch, sources[2].Loop));
        manager.stopSound("Dup");
        manager.stopMusic("Dup");
        Assert.DoesNotContain(sources, s => s.IsPlaying);
        Assert.False(sources[2].PlayOnEnable);
    }

    [Fact]
    public void Unknown_names_warn_on_play_and_pass_quietly_on_stop()
    {
        var manager = LoadWithManager();
        manager.playSound("click");
        manager.playMusic("Credits");
        manager.stopSound("click");
        manager.stopMusic("Credits");
        // Two warnings for four calls, in the order of the plays, show that the stops added none.
        Assert.Equal(["AudioManagerMy: Sound not found in list:click", "AudioManagerMy: Sound not found in list:Credits"], Warnings);
        Assert.DoesNotContain(manager.Object.GetComponents<AudioSource>(), s => s.IsPlaying);
    }

    [Fact]
    public void Muting_keeps_playing_and_the_saved_sound_switch_is_not_read()
    {
        var manager = LoadWithManager();
        // The switch is written before anything plays, and both sources still start.
        Runtime.Settings.SetInt(SavedKeys.sound, 1);
        manager.playSound(SoundNames.Click);
        manager.playMusic(SoundNames.MainMenu);
        manager.muteAllSounds(true);
        manager.muteAllMusics(true);
        Assert.All(manager.Object.GetComponents<AudioSource>(), s => Assert.True(s.Mute));
        Assert.True(Source(manager, SoundNames.Click).IsPlaying);
        Assert.True(Source(manager, SoundNames.MainMenu).IsPlaying);
    }

    [Fact]
    public void Music_plays_on_across_scene_loads_and_a_later_copy_removes_itself()
    {
        var manager = LoadWithManager();
        manager.playMusic(SoundNames.MainMenu);
        // The second scene builds another manager. The one warning and the single manager left
        // show that the newcomer gave way, while the first kept its source running.
        Scenes.Register("Other", _ => SoundManagerObject.Create());
        Scenes.Load("Other");
        Run(3);
        Assert.Equal("Other", Scenes.LoadedName);
        Assert.Same(manager, AudioManagerMy.audioInstance);
        Assert.Equal(["More than one instance available in the script"], Warnings);
        Assert.Single(Scenes.FindObjectsOfType<AudioManagerMy>(includeInactive: true));
        Assert.True(Source(manager, SoundNames.MainMenu).IsPlaying);
        Assert.True(Source(manager, SoundNames.MainMenu).Time > 0f);
    }

    private AudioManagerMy LoadWithManager()
    {
        LoadScene("Menu", _ => SoundManagerObject.Create());
        return AudioManagerMy.audioInstance!;
    }

    /// <summary>
    /// Throws unless exactly one source has a clip of that name, so it does not suit a manager that
    /// uses one clip twice.
    /// </summary>
    private static AudioSource Source(AudioManagerMy manager, string clip) =>
        manager.Object.GetComponents<AudioSource>().Single(s => s.Clip!.Name == clip);
}
