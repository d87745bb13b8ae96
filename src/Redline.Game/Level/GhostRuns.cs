namespace Redline.Game.Level;

/// <summary>
/// The run each level's ghost rides: the fastest finished run of the session per level, kept in
/// memory, so the ghost of a run rides on the next attempt.
/// </summary>
public static class GhostRuns
{
    private static readonly Dictionary<int, PoseTrack> Best = [];

    public static PoseTrack? For(int level) => Best.GetValueOrDefault(level);

    /// <summary>Keeps <paramref name="track"/> when it finished and no faster run of the level is held; true when kept.</summary>
    public static bool Offer(int level, PoseTrack track)
    {
        if (track.FinishTime is not { } time || track.Count == 0) return false;
        if (Best.TryGetValue(level, out var held) && held.FinishTime <= time) return false;
        Best[level] = track;
        return true;
    }

    /// <summary>Makes <paramref name="track"/> the level's ghost, faster or not (a run chosen to ride against).</summary>
    public static void Set(int level, PoseTrack track) => Best[level] = track;

    public static void Clear() => Best.Clear();
}
