namespace Redline.Game.Level;

/// <summary>
/// A run's poses, sampled <see cref="Rate"/> times a second from the run clock's start, for a ghost
/// to ride along: the bike and rider it was ridden with, the checkpoint times and each sample's
/// <see cref="RunPose"/>. Samples are quantised as they are added (a few millimetres, a fraction of a
/// degree), so a track kept in memory shows exactly as the same track read back from a file.
/// </summary>
public sealed partial class PoseTrack
{
    public const int Rate = 20;
    public const float Interval = 1f / Rate;

    /// <summary>Samples per block of storage: blocks stay small, so a long ride never copies a large array mid-frame.</summary>
    private const int BlockSamples = 128;

    private readonly List<int[]> blocks = [];
    private int count;
    private readonly RunPose scratchA, scratchB;

    public PoseTrack(int bike, int rider, int bones)
    {
        if (bones is < 1 or > MaxBones) throw new ArgumentOutOfRangeException(nameof(bones), bones, $"a rider has 1 … {MaxBones} bones");
        Bike = bike;
        Rider = rider;
        BoneCount = bones;
        scratchA = NewPose();
        scratchB = NewPose();
    }

    public int Bike { get; }
    public int Rider { get; }
    /// <summary>The rider's bones, hips included.</summary>
    public int BoneCount { get; }

    /// <summary>Run-clock times at which each checkpoint was passed, in the order passed.</summary>
    public List<float> Splits { get; } = [];

    /// <summary>The run clock when the run ended at its finish; null while it has not.</summary>
    public float? FinishTime { get; set; }

    public int Count => count;

    /// <summary>Run-clock time of the last sample.</summary>
    public float Duration => Math.Max(Count - 1, 0) * Interval;

    private int Stride => Layout.Stride(BoneCount);

    public RunPose NewPose() => new(BoneCount - 1);

    /// <summary>Makes room for <paramref name="seconds"/> of samples now, so a recording allocates nothing while it is ridden.</summary>
    public void Reserve(float seconds)
    {
        var samples = Math.Min((int)(seconds * Rate) + 1, MaxSamples);
        while (blocks.Count * BlockSamples < samples) blocks.Add(new int[BlockSamples * Stride]);
    }

    /// <summary>Appends the pose at the next sample time (<see cref="Count"/> × <see cref="Interval"/>).</summary>
    public void Add(RunPose pose)
    {
        if (pose.Bones.Length != BoneCount - 1) throw new ArgumentException($"the pose has {pose.Bones.Length + 1} bones, the track {BoneCount}", nameof(pose));
        if (count == blocks.Count * BlockSamples) blocks.Add(new int[BlockSamples * Stride]);
        count++;
        var row = Row(count - 1);
        Span<float> flat = stackalloc float[Stride];
        Layout.Flatten(pose, flat);
        ReadOnlySpan<int> previous = count > 1 ? Row(count - 2) : default;
        if (!previous.IsEmpty) NearSide(flat.Slice(Layout.Turn, 4), previous.Slice(Layout.Turn, 4));
        for (var i = 0; i < flat.Length; i++)
        {
            var quantum = Layout.Quantum(i);
            // A turn or a travel that trembles about a step keeps its last value until it has moved a whole
            // step from it: the tremble of the rider's limbs on a running bike would otherwise be most of a track.
            row[i] = !previous.IsEmpty && !Layout.Steady(i) && MathF.Abs(flat[i] / quantum - previous[i]) < 1f
                ? previous[i]
                : Layout.Quantise(flat[i], quantum);
        }
    }

    /// <summary>The pose at run-clock <paramref name="time"/>, between the samples either side; held at the ends.</summary>
    public void Sample(float time, RunPose into)
    {
        if (Count == 0) return;
        var at = Math.Clamp(time, 0f, Duration) * Rate;
        var i = Math.Min((int)at, Count - 1);
        var j = Math.Min(i + 1, Count - 1);
        Read(i, scratchA);
        Read(j, scratchB);
        RunPose.Lerp(scratchA, scratchB, at - i, into);
    }

    /// <summary>The sample <paramref name="index"/> as stored.</summary>
    public void Read(int index, RunPose into)
    {
        var row = Row(index);
        Span<float> flat = stackalloc float[Stride];
        for (var i = 0; i < flat.Length; i++) flat[i] = row[i] * Layout.Quantum(i);
        Layout.Unflatten(flat, into);
    }

    /// <summary>A turn and its negation are the same turn: keep the one nearer the sample before, so its parts change little.</summary>
    private static void NearSide(Span<float> q, ReadOnlySpan<int> before)
    {
        if (q[0] * before[0] + q[1] * before[1] + q[2] * before[2] + q[3] * before[3] >= 0f) return;
        for (var k = 0; k < 4; k++) q[k] = -q[k];
    }

    /// <summary>The stored numbers of sample <paramref name="index"/>.</summary>
    private Span<int> Row(int index) => blocks[index / BlockSamples].AsSpan(index % BlockSamples * Stride, Stride);

}
