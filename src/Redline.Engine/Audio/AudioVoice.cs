using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// What one source plays on the device: a sound alias for a one-off clip, or a stream with seamless
/// looping for a looping clip. Only ever made while the device is ready.
/// </summary>
internal sealed class AudioVoice
{
    private readonly Sound alias;
    private readonly Music music;

    private AudioVoice(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        if (loop)
        {
            var (data, size) = clip.StreamedWav();
            unsafe
            {
                // raylib reads the stream from the clip's own image for as long as the voice lives.
                fixed (byte* type = ".wav\0"u8)
                    music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            }
            music.Looping = true;
        }
        else
        {
            alias = Raylib.LoadSoundAlias(clip.DeviceSound());
        }
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }

    public static AudioVoice Start(AudioClip clip, bool loop, float seconds)
    {
        var voice = new AudioVoice(clip, loop);
        if (loop)
        {
            Raylib.PlayMusicStream(voice.music);
            if (seconds > 0f) Raylib.SeekMusicStream(voice.music, seconds % clip.Length);
        }
        else
        {
            Raylib.PlaySound(voice.alias);
        }
        return voice;
    }

    public void Apply(float volume, float pitch)
    {
        var p = Math.Max(pitch, 0.01f);
        if (Loop)
        {
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, p);
            Raylib.UpdateMusicStream(music);
        }
        else
        {
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, p);
        }
    }

    public void SetPaused(bool paused)
    {
        if (Loop)
        {
            if (paused) Raylib.PauseMusicStream(music);
            else Raylib.ResumeMusicStream(music);
        }
        else if (paused) Raylib.PauseSound(alias);
        else Raylib.ResumeSound(alias);
    }

    public void Release()
    {
        if (Loop)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }
}
