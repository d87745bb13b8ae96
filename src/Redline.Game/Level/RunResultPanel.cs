using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Level;

/// <summary>
/// The win panel's account of the run, filled each time the panel opens: the time, the medal it
/// earned against the level's three medal times, the level's best and this run's difference to the
/// best it had to beat (ahead colour when faster, behind colour when slower), and a mark for a new best.
/// </summary>
public sealed class RunResultPanel : Behaviour
{
    public Text time = null!;
    public Text best = null!;
    public Text difference = null!;
    public Text medalName = null!;
    public Image medal = null!;
    /// <summary>One picture per <see cref="Medal"/>, none first.</summary>
    public Sprite[] medalPictures = [];
    /// <summary>The colour of each medal's name, none first.</summary>
    public Color[] medalColours = [];
    public SceneObject newBest = null!;
    /// <summary>The three medal times' labels, gold first.</summary>
    public Text[] medalTimes = [];
    /// <summary>Each level's medal times, by level number.</summary>
    public MedalTimes[] levelMedals = [];
    public Color ahead = Color.Green;
    public Color behind = Color.Red;
    public Color plain = Color.White;

    protected override void OnEnabled()
    {
        if (RunClock.ins is not { } clock) return;
        var seconds = clock.Seconds;
        var medals = clock.Level >= 0 && clock.Level < levelMedals.Length ? levelMedals[clock.Level] : (MedalTimes?)null;
        var earned = clock.Finished && clock.CountsForRecords && medals is { } m ? m.For(seconds) : Medal.None;
        time.Value = RunTimeText.Clock(seconds);
        medal.Sprite = medalPictures.Length > (int)earned ? medalPictures[(int)earned] : null;
        medalName.Value = earned == Medal.None ? "NO MEDAL" : earned.ToString().ToUpperInvariant();
        if (medalColours.Length > (int)earned) medalName.Color = medalColours[(int)earned];
        for (var i = 0; i < medalTimes.Length; i++)
            medalTimes[i].Value = medals?.TimeOf(Medal.Gold - i) is { } t ? RunTimeText.Clock(t) : "";

        var standing = LevelRecords.Current.For(clock.Level);
        best.Value = standing is { } record ? RunTimeText.Clock(record.Best) : "—";
        newBest.SetActive(clock.NewBest);
        if (!clock.CountsForRecords)
        {
            difference.Value = "PRACTICE RUN · NOT RECORDED";
            difference.Color = plain;
        }
        else if (clock.Best is { } before)
        {
            var d = seconds - before.Best;
            difference.Value = RunTimeText.Difference(d) + " VS YOUR BEST";
            difference.Color = d < 0 ? ahead : d > 0 ? behind : plain;
        }
        else
        {
            difference.Value = "FIRST FINISH";
            difference.Color = plain;
        }
    }
}
