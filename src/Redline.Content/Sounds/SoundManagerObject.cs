using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Content.Sounds;

/// <summary>
/// The sound manager's object as scenes carry it: the named sounds and music tracks every screen
/// asks for. The first scene that carries it creates the manager that lives on; a later scene's copy
/// removes itself.
/// </summary>
public static class SoundManagerObject
{
    public const string Name = "AudioManager";

    /// <summary>The tune a scene plays: the riding tune in a level, the menu tune everywhere else.</summary>
    public static string TuneOf(string scene) => scene == GameplayScene.Name ? SoundNames.Gameplay : SoundNames.MainMenu;

    /// <summary>What a first scene plays at once, to be made while the window opens: the click and its tune.</summary>
    public static string[] ClipsFor(string scene) => [SoundNames.Click, TuneOf(scene)];

    /// <summary>
    /// The manager, made by <paramref name="scene"/>: the click and that scene's tune are made before
    /// its first frame; the other tune (several megabytes of synthesis) is made meanwhile, without
    /// holding the scene up, and the scene that plays it waits for it then (see <see cref="CarriedServices"/>).
    /// Without a scene (the sound lab) everything is made first.
    /// </summary>
    public static AudioManagerMy Create(string? scene = null)
    {
        AudioClip Tune(string name) => scene == null || TuneOf(scene) == name ? SoundLibrary.Get(name) : SoundLibrary.Later(name);
        var manager = new SceneObject(Name).AddComponent<AudioManagerMy>();
        manager.sounds =
        [
            new Sound { name = SoundNames.Click, clips = SoundLibrary.Get(SoundNames.Click), volume = 0.8f },
        ];
        manager.musics =
        [
            new Music { name = SoundNames.MainMenu, clips = Tune(SoundNames.MainMenu), volume = 0.55f, loop = true },
            new Music { name = SoundNames.Gameplay, clips = Tune(SoundNames.Gameplay), volume = 0.45f, loop = true },
        ];
        return manager;
    }
}
