using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Bike;

/// <summary>
/// A police bike's flashing lamps and siren. While on, a tick counter runs at <see cref="time"/> ticks a
/// second through twelve steps: red, dark, red, dark, blue, dark, blue, then dark until the cycle
/// starts again; the siren plays unmuted. Switched off, the lamps go dark and the siren is muted with a
/// fresh clip ready for next time.
/// </summary>
public sealed class PoliceLights : Behaviour, IRunReset
{
    private const int Ticks = 12;

    public bool activeLight = true;
    /// <summary>Flash ticks per second.</summary>
    public float time = 20f;
    public AudioSource? policeAudioSource;
    public AudioClip[] policeAudioClips = [];
    public Light[] RedLights = [];
    public Light[] BlueLights = [];
    public float timer;
    public int lightNum;

    private const int Seed = 911;
    private Random random = new(Seed);

    protected override void OnCreated() => StartSiren();

    protected override void OnFrame()
    {
        if (!activeLight)
        {
            if (policeAudioSource is { Mute: false })
            {
                policeAudioSource.Clip = RandomClip();
                policeAudioSource.Mute = true;
            }
            Switch(RedLights, false);
            Switch(BlueLights, false);
            return;
        }
        timer = MathX.MoveTowards(timer, 0f, Time.Delta * time);
        if (timer == 0f)
        {
            timer = 1f;
            lightNum = lightNum + 1 > Ticks ? 1 : lightNum + 1;
        }
        if (policeAudioSource != null)
        {
            policeAudioSource.Mute = false;
            if (!policeAudioSource.IsPlaying) policeAudioSource.Play();
        }
        switch (lightNum)
        {
            case 1 or 3:
                Switch(RedLights, true);
                Switch(BlueLights, false);
                break;
            case 5 or 7:
                Switch(BlueLights, true);
                Switch(RedLights, false);
                break;
            case 2 or 4 or 6 or 8:
                Switch(RedLights, false);
                Switch(BlueLights, false);
                break;
        }
    }

    private void Switch(Light[] lamps, bool on)
    {
        foreach (var lamp in lamps) lamp.Enabled = on;
    }

    /// <summary>The siren's clips come in the same order as in a fresh run.</summary>
    public void ResetRun(RunRestart kind)
    {
        random = new Random(Seed);
        if (IsRunning) StartSiren();
    }

    private void StartSiren()
    {
        if (policeAudioSource == null) return;
        policeAudioSource.Clip = RandomClip();
        policeAudioSource.Play();
    }

    private AudioClip? RandomClip() => policeAudioClips.Length == 0 ? null : policeAudioClips[random.Next(policeAudioClips.Length)];
}
