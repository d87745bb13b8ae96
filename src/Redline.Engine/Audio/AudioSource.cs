using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Plays a clip from a scene object. Its state (playing, paused, time) runs on the engine's own clock
/// (real frame time times pitch), with or without a sound device, so it reads the same headless.
/// Deactivating the object or switching the source off stops it; activating it or switching it on
/// plays the clip again when <see cref="PlayOnEnable"/> is on.
/// </summary>
public sealed class AudioSource : Component, ISwitch
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool playing;
    private bool paused;
    private float time;
    private bool running;
    private bool enabled = true;
    private bool objectActive;
    private AudioVoice? voice;
    private readonly List<OneShot> oneShots = [];

    public AudioClip? Clip { get; set; }

    /// <summary>0 … 1, multiplied by the master volume.</summary>
    public float Volume
    {
        get => volume;
        set => volume = MathX.Clamp01(value);
    }

    /// <summary>Playback speed; 1 is the clip as made, 2 an octave up.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Which of the player's volume sliders this source answers to.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>A muted source keeps playing (and its time runs), silently.</summary>
    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The source's own switch: a switched-off source is silent and plays nothing, as if its object were hidden.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            SetRunning(objectActive && enabled);
        }
    }

    /// <summary>0: heard the same everywhere; 1: fades with the distance from the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a spatial source is heard at full volume.</summary>
    public float MinDistance { get; set; } = 2f;

    /// <summary>Beyond this distance a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 80f;

    /// <summary>True while the clip plays; false once a non-looping clip has run its length, after Stop, or while paused.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Position in the clip, seconds.</summary>
    public float Time
    {
        get => time;
        set => time = Clip == null ? 0f : Math.Clamp(value, 0f, Clip.Length);
    }

    internal override void ActiveChanged(bool active)
    {
        objectActive = active;
        SetRunning(active && enabled);
    }

    internal override void Removed() => ActiveChanged(false);

    /// <summary>Plays the clip from the start (a playing clip restarts). An inactive source does not play.</summary>
    public void Play()
    {
        if (!running || Clip == null) return;
        ReleaseVoice();
        playing = true;
        paused = false;
        time = 0f;
        if (Audio.DeviceReady) voice = AudioVoice.Start(Clip, Loop, 0f);
        ApplyToDevice();
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        time = 0f;
        ReleaseVoice();
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        voice?.SetPaused(true);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        voice?.SetPaused(false);
    }

    /// <summary>Plays a clip once over whatever this source plays, with this source's volume and pitch.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!running) return;
        var shot = new OneShot(clip, MathX.Clamp01(volumeScale), Audio.DeviceReady ? AudioVoice.Start(clip, false, 0f) : null);
        oneShots.Add(shot);
        shot.Voice?.Apply(EffectiveVolume() * shot.Scale, pitch);
    }

    /// <summary>Advances the clock by one frame of real time and keeps the device in step.</summary>
    internal void Advance(float dt)
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            shot.Time += dt * pitch;
            if (shot.Time >= shot.Clip.Length)
            {
                shot.Voice?.Release();
                oneShots.RemoveAt(i);
            }
            else
            {
                shot.Voice?.Apply(EffectiveVolume() * shot.Scale, pitch);
            }
        }
        if (!playing || paused || Clip == null) return;
        time += dt * pitch;
        if (time >= Clip.Length)
        {
            if (Loop && Clip.Length > 0f)
            {
                time %= Clip.Length;
            }
            else
            {
                Stop();
                return;
            }
        }
        ApplyToDevice();
    }

    /// <summary>The device went away (or came): voices are dropped, state stays.</summary>
    internal void ReleaseVoice()
    {
        voice?.Release();
        voice = null;
    }

    internal void StopOneShots()
    {
        foreach (var shot in oneShots) shot.Voice?.Release();
        oneShots.Clear();
    }

    /// <summary>Volume heard now: own volume, master volume, the player's sliders, mute and distance from the listener.</summary>
    internal float EffectiveVolume()
    {
        if (Mute) return 0f;
        var v = volume * Audio.MasterVolume * Audio.PlayerVolume(Group);
        var listener = AudioListener.Current;
        if (SpatialBlend <= 0f || listener == null || !IsAttached) return v;
        var d = Vector3.Distance(Node.Position, listener.Node.Position);
        var heard = d >= MaxDistance ? 0f : MinDistance / Math.Max(d, MinDistance);
        return v * MathX.Lerp(1f, heard, SpatialBlend);
    }

    private void SetRunning(bool active)
    {
        if (running == active) return;
        running = active;
        if (active)
        {
            Audio.Register(this);
            if (PlayOnEnable && Clip != null) Play();
        }
        else
        {
            Stop();
            StopOneShots();
            Audio.Unregister(this);
        }
    }

    private void ApplyToDevice()
    {
        if (voice == null) return;
        // A loop or clip change since the voice started needs a fresh voice.
        if (voice.Clip != Clip || voice.Loop != Loop)
        {
            ReleaseVoice();
            voice = AudioVoice.Start(Clip!, Loop, time);
        }
        voice.Apply(EffectiveVolume(), pitch);
    }

    private sealed class OneShot(AudioClip clip, float scale, AudioVoice? voice)
    {
        public AudioClip Clip { get; } = clip;
        public float Scale { get; } = scale;
        public AudioVoice? Voice { get; } = voice;
        public float Time { get; set; }
    }
}
