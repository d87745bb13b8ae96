using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Menus;

/// <summary>
/// A level card's best time and the medal that time holds, read from the records each time the
/// level list is shown; a level not finished yet shows neither.
/// </summary>
public sealed class LevelRecordBadge : Behaviour
{
    public int level;
    public MedalTimes medals;
    /// <summary>Shown only once the level has a best time.</summary>
    public SceneObject timePlate = null!;
    public Text bestTime = null!;
    public Image medal = null!;
    /// <summary>One picture per <see cref="Medal"/>, none first.</summary>
    public Sprite[] medalPictures = [];

    protected override void OnEnabled()
    {
        var record = LevelRecords.Current.For(level);
        timePlate.SetActive(record != null);
        var earned = record is { } r ? medals.For(r.Best) : Medal.None;
        medal.Object.SetActive(earned != Medal.None);
        if (record == null) return;
        bestTime.Value = "BEST " + RunTimeText.Clock(record.Best);
        if (earned != Medal.None && medalPictures.Length > (int)earned) medal.Sprite = medalPictures[(int)earned];
    }
}
