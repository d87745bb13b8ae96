using Redline.Engine;
using Redline.Game.Replay;

namespace Redline.Game.Level;

/// <summary>
/// The run each level's ghost rides: the fastest finished run of the session, else the one kept in
/// the level's replay file (read once, then held), so a best run rides along on every later attempt.
/// A replay whose physics no longer reproduces still has its poses, so its ghost still rides.
/// </summary>
public static class GhostRuns
{
    private static readonly Dictionary<int, PoseTrack> Best = [];
    private static readonly HashSet<int> Looked = [];

    public static PoseTrack? For(int level)
    {
        if (Best.TryGetValue(level, out var held) || !Looked.Add(level)) return held;
        if (ReplayStore.Load(level)?.Ghost is not { } bytes) return null;
        try
        {
            return Best[level] = PoseTrack.Decode(bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"The ghost in level {level}'s replay could not be read ({e.Message}); the level rides without one.");
            return null;
        }
    }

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

    public static void Clear()
    {
        Best.Clear();
        Looked.Clear();
    }
}
