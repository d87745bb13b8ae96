using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>
/// A named music track of <see cref="AudioManagerMy"/>. A playing track also plays on when its
/// object is shown again; a stopped one stays silent.
/// </summary>
public sealed class Music : AudioEntry
{
    private AudioSource? audioSourceMusic;

    protected override AudioSource? Source => audioSourceMusic;

    public void setSourceMusic(AudioSource source)
    {
        audioSourceMusic = source;
        source.Group = AudioGroup.Music;
    }

    public void playMusicFunc()
    {
        if (audioSourceMusic != null) audioSourceMusic.PlayOnEnable = true;
        PlaySource();
    }

    public void stopFunc()
    {
        if (audioSourceMusic != null) audioSourceMusic.PlayOnEnable = false;
        StopSource();
    }

    public void muteAllMusicsFunc(bool onOff) => MuteSource(onOff);
}
