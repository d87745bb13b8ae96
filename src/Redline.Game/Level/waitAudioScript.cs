using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>Starts the sound on its object a little after the object starts, so a voice-over waits for the scene to settle.</summary>
public sealed class waitAudioScript : Behaviour
{
    private const float StartDelay = 1.2f;

    protected override void OnFirstFrame() => Invoke(nameof(delay), StartDelay);

    /// <summary>Switches the audio source on; one set to play when enabled starts its sound now.</summary>
    private void delay()
    {
        var source = GetComponent<AudioSource>();
        if (source != null) source.Enabled = true;
    }
}
