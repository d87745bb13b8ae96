using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>
/// What a named sound and a music track share: the authored clip and playback settings, applied to
/// the entry's own audio source at every play. One source per entry, so an entry never plays over
/// itself: playing it again restarts it.
/// </summary>
public abstract class AudioEntry
{
    public string name = "";
    public AudioClip? clips;
    public float volume = 0.7f;
    public float pitch = 1f;
    public bool loop;

    /// <summary>The source the manager made for this entry; none before the manager is created.</summary>
    protected abstract AudioSource? Source { get; }

    protected void PlaySource()
    {
        var source = Source;
        if (source == null) return;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
    }

    protected void StopSource() => Source?.Stop();

    protected void MuteSource(bool onOff)
    {
        if (Source is { } source) source.Mute = onOff;
    }
}
