/*
 * Plays, stops and mutes one sound effect by handing the source given to setSourceSound to the
 * base class; unlike Music, it leaves the source's Group and PlayOnEnable alone.
 */
using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>A named sound effect of <see cref="AudioManagerMy"/>.</summary>
public sealed class Sound : AudioEntry
{
    private AudioSource? audioSourceSound;

    protected override AudioSource? Source => audioSourceSound;

    public void setSourceSound(AudioSource source) => audioSourceSound = source;

    public void playSoundFunc() => PlaySource();

    public void stopFunc() => StopSource();

    public void muteAllSoundsFunc(bool onOff) => MuteSource(onOff);
}
