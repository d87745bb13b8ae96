using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>
/// Plays sound effects and music tracks by exact name for every scene. The first manager created
/// publishes itself in <see cref="audioInstance"/> and survives every scene load; a later copy
/// (a scene that carries one, loaded again) warns and removes its object. Callers test
/// <see cref="audioInstance"/> before each call. The saved "sound" and "music" switches are not
/// read here: the screens that offer them apply them.
/// </summary>
public sealed class AudioManagerMy : Behaviour
{
    public const string NotFoundWarning = "AudioManagerMy: Sound not found in list:";
    public const string DuplicateWarning = "More than one instance available in the script";

    public static AudioManagerMy? audioInstance { get; private set; }

    public Sound[] sounds = [];
    public Music[] musics = [];

    protected override void OnCreated()
    {
        if (audioInstance != null)
        {
            Log.Warning(DuplicateWarning);
            SceneObject.Destroy(Object);
            return;
        }
        audioInstance = this;
        Scenes.KeepAcrossLoads(Object);
        foreach (var s in sounds)
        {
            var source = Object.AddComponent<AudioSource>();
            s.setSourceSound(source);
            source.Clip = s.clips;
            source.PlayOnEnable = false;
        }
        foreach (var m in musics)
        {
            var source = Object.AddComponent<AudioSource>();
            m.setSourceMusic(source);
            source.Clip = m.clips;
        }
    }

    // The manager only goes with the process; clearing the field keeps a fresh runtime clean.
    protected override void OnDestroyed()
    {
        if (audioInstance == this) audioInstance = null;
    }

    public void playSound(string sName) => Play(sounds, sName, s => s.playSoundFunc());

    public void stopSound(string name) => First(sounds, name)?.stopFunc();

    public void muteAllSounds(bool onOff)
    {
        foreach (var s in sounds) s.muteAllSoundsFunc(onOff);
    }

    public void playMusic(string mName) => Play(musics, mName, m => m.playMusicFunc());

    public void stopMusic(string name) => First(musics, name)?.stopFunc();

    public void muteAllMusics(bool onOff)
    {
        foreach (var m in musics) m.muteAllMusicsFunc(onOff);
    }

    /// <summary>Plays the entry of that exact name; a missing one is a warning, never an error.</summary>
    private static void Play<T>(T[] list, string name, Action<T> play) where T : AudioEntry
    {
        var entry = First(list, name);
        if (entry == null) Log.Warning(NotFoundWarning + name);
        else play(entry);
    }

    private static T? First<T>(T[] list, string name) where T : AudioEntry => Array.Find(list, e => e.name == name);
}
