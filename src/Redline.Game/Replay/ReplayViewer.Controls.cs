using System.Globalization;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Replay;

// The viewer's own time and its controls: play and pause, three speeds, the scrub bar, steps back and
// on, and the keys for all of them. The time runs on the frame's real length, so slow motion is slow
// however the game's own clock stood when the run was ridden.
public sealed partial class ReplayViewer
{
    /// <summary>Seconds a step back or on moves.</summary>
    public const float Step = 5f;
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f];

    public ScrollBar scrub = null!;
    public Image scrubFill = null!;
    public Text clock = null!;
    public Text playCaption = null!;
    public Text[] speedCaptions = [];
    public Text[] cameraCaptions = [];
    public Color selectedColour = Color.White;
    public Color idleColour = Color.White;

    private float time;
    private int speed = Speeds.Length - 1;
    private bool paused;
    private bool placingScrub;

    /// <summary>Where the replay is, in seconds from the run's start.</summary>
    public float Position => time;

    public float Length => motion?.Duration ?? 0f;

    public bool Paused => paused;

    public float Speed => Speeds[speed];

    // ---- operations the buttons call ---------------------------------------------------------

    public void TogglePause()
    {
        // Play at the end starts again from the beginning.
        if (paused && time >= Length) Seek(0f);
        paused = !paused;
        ShowControls();
    }

    public void SetSpeed(int index)
    {
        speed = Math.Clamp(index, 0, Speeds.Length - 1);
        ShowControls();
    }

    public void StepBack() => Seek(time - Step);

    public void StepOn() => Seek(time + Step);

    /// <summary>Shows the moment <paramref name="seconds"/> into the run (held to its ends).</summary>
    public void Seek(float seconds)
    {
        if (motion == null) return;
        time = Math.Clamp(seconds, 0f, Length);
        motion.Show(time);
        PlaceCamera(snap: true);
        ShowControls();
    }

    /// <summary>Back to the level list.</summary>
    public void Exit()
    {
        FramePlayback.Stop();
        Scenes.Load(GameManager.LevelSelectionScene);
    }

    // ---- every frame once ready -------------------------------------------------------------

    private void Watch()
    {
        ReadKeys();
        if (!paused)
        {
            time = Math.Min(time + Time.UnscaledDelta * Speed, Length);
            if (time >= Length) paused = true;
            motion!.Show(time);
            ShowControls();
        }
        PlaceCamera(snap: false);
    }

    private void ReadKeys()
    {
        if (Input.GetKeyDown(Key.Space)) TogglePause();
        if (Input.GetKeyDown(Key.Left)) StepBack();
        if (Input.GetKeyDown(Key.Right)) StepOn();
        if (Input.GetKeyDown(Key.Home)) Seek(0f);
        if (Input.GetKeyDown(Key.End)) Seek(Length);
        if (Input.GetKeyDown(Key.Up)) SetSpeed(speed + 1);
        if (Input.GetKeyDown(Key.Down)) SetSpeed(speed - 1);
        for (var i = 0; i < Speeds.Length; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) SetSpeed(i);
        if (Input.GetKeyDown(Key.C)) NextCamera();
        if (!Input.BackTaken && Input.GetKeyDown(Key.Escape)) Exit();
    }

    /// <summary>The scrub bar was dragged or pressed.</summary>
    public void Scrubbed(float value)
    {
        if (!placingScrub) Seek(value * Length);
    }

    private void ShowControls()
    {
        placingScrub = true;
        var along = Length > 0f ? time / Length : 0f;
        scrub.Value = along;
        placingScrub = false;
        scrubFill.FillAmount = along;
        clock.Value = Clock(time) + "  /  " + Clock(Length);
        playCaption.Value = paused ? "▶" : "II";
        for (var i = 0; i < speedCaptions.Length; i++)
            speedCaptions[i].Color = i == speed ? selectedColour : idleColour;
        for (var i = 0; i < cameraCaptions.Length; i++)
            cameraCaptions[i].Color = i == (int)camera ? selectedColour : idleColour;
    }

    /// <summary>"1:05.20": minutes, seconds and hundredths.</summary>
    public static string Clock(float seconds)
    {
        var hundredths = (int)MathF.Round(Math.Max(0f, seconds) * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }
}
