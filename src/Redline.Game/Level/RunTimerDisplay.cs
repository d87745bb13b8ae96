using System.Globalization;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Level;

/// <summary>
/// The run clock on the riding display: the time ridden, the level's best under it, and for a few
/// seconds after each checkpoint its split with the difference to the best run's split there, in
/// the ahead colour when faster and the behind colour when slower.
/// </summary>
public sealed class RunTimerDisplay : Behaviour, IRunReset
{
    public Text time = null!;
    public Text best = null!;
    public SceneObject splitPanel = null!;
    public Text splitName = null!;
    public Text splitTime = null!;
    public Text splitDifference = null!;
    /// <summary>The plate the difference sits on, shown only when the best run has a split there to compare.</summary>
    public SceneObject? splitDifferencePlate;
    /// <summary>Shown while the run no longer counts for the records.</summary>
    public SceneObject? practiceMark;
    public Color ahead = Color.Green;
    public Color behind = Color.Red;
    public Color unmatched = Color.White;
    public float splitShownFor = 3f;

    private long shownHundredths = -1;
    private int shownSplits;
    private LevelRecord? shownBest;

    protected override void OnEnabled()
    {
        shownHundredths = -1;
        best.Value = "";
        shownBest = null;
    }

    /// <summary>Every frame: the figures change only when the hundredths do.</summary>
    protected override void OnFrame()
    {
        if (RunClock.ins is not { } clock) return;
        var hundredths = (long)Math.Floor(clock.Seconds * 100 + 1e-6);
        if (hundredths != shownHundredths)
        {
            shownHundredths = hundredths;
            time.Value = RunTimeText.Clock(clock.Seconds);
        }
        if (clock.Best != shownBest)
        {
            shownBest = clock.Best;
            best.Value = shownBest is { } record ? "BEST " + RunTimeText.Clock(record.Best) : "";
        }
        practiceMark?.SetActive(!clock.CountsForRecords);
        if (clock.Splits.Count < shownSplits) shownSplits = 0;
        if (clock.Splits.Count > shownSplits)
        {
            shownSplits = clock.Splits.Count;
            ShowSplit(clock, clock.Splits[^1], shownSplits);
        }
    }

    /// <summary>The toast names the checkpoint by its place in the run, as the rider counts them.</summary>
    private void ShowSplit(RunClock clock, RunSplit split, int number)
    {
        splitName.Value = "CHECKPOINT " + number.ToString(CultureInfo.InvariantCulture);
        splitTime.Value = RunTimeText.Clock(split.Seconds);
        var difference = clock.DifferenceAt(split);
        splitDifference.Value = difference is { } d ? RunTimeText.Difference(d) : "";
        splitDifferencePlate?.SetActive(difference != null);
        splitDifference.Color = difference switch
        {
            < 0 => ahead,
            > 0 => behind,
            _ => unmatched,
        };
        splitPanel.SetActive(true);
        CancelInvoke(nameof(HideSplit));
        Invoke(nameof(HideSplit), splitShownFor);
    }

    /// <summary>A restart puts the toast away; the splits already shown are not shown again.</summary>
    public void ResetRun(RunRestart kind)
    {
        splitPanel.SetActive(false);
        shownSplits = RunClock.ins?.Splits.Count ?? 0;
        shownHundredths = -1;
    }

    private void HideSplit() => splitPanel.SetActive(false);
}
