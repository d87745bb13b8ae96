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

    /// <summary>The clips the manager holds.</summary>
    public static readonly string[] Clips = [SoundNames.Click, SoundNames.MainMenu, SoundNames.Gameplay];

    public static AudioManagerMy Create()
    {
        var manager = new SceneObject(Name).AddComponent<AudioManagerMy>();
        manager.sounds =
        [
            new Sound { name = SoundNames.Click, clips = SoundLibrary.Get(SoundNames.Click), volume = 0.8f },
        ];
        manager.musics =
        [
            new Music { name = SoundNames.MainMenu, clips = SoundLibrary.Get(SoundNames.MainMenu), volume = 0.55f, loop = true },
            new Music { name = SoundNames.Gameplay, clips = SoundLibrary.Get(SoundNames.Gameplay), volume = 0.45f, loop = true },
        ];
        return manager;
    }
}
