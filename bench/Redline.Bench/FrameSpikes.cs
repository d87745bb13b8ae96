/*
 * Turns running counters into per-frame figures by keeping their last readings and subtracting
 * them at the next frame. Skip takes fresh readings after the warm-up, Add is then called once per
 * measured frame, and Print and Write report the collected samples. Skip and Add belong on the
 * thread being measured, because the compile time they read is the calling thread's own.
 */
using System.Globalization;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Bench;

/// <summary>
/// What happened in each measured window frame besides drawing: garbage collections (and their
/// pause), GPU uploads (new mesh buffers, dynamic meshes rewritten, textures, font faces), new skid
/// marks and the compiler's work on the main thread, with that thread's processor time. The report sets the slowest frames beside the
/// others, so a spike's cause shows as a happening far more common among them.
/// </summary>
internal sealed class FrameSpikes
{
    private readonly List<Sample> samples = [];
    /// <summary>
    /// The readings at the end of the previous frame. They start at construction, so without Skip
    /// the first sample would carry everything that happened since then.
    /// </summary>
    private (int Gen0, int Gen2) collections = Counts();
    private TimeSpan paused = GC.GetTotalPauseDuration();
    private double processor = ThreadClock.Milliseconds;
    /// <summary>
    /// The mark count at the last reading, with -1 for a scene that has no Skidmarks object.
    /// </summary>
    private int marks = -1;
    private TimeSpan compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);

    private readonly record struct Sample(double At, double Scene, double Present, double Total, double Processor, int Gen0, int Gen2, double PauseMs,
        int Meshes, int Vertices, int Rewrites, int Textures, int FontFaces, double UploadMs, bool NewMarks, double JitMs);

    /// <summary>Forgets what happened before the measured frames (the warm-up).</summary>
    public void Skip()
    {
        collections = Counts();
        paused = GC.GetTotalPauseDuration();
        processor = ThreadClock.Milliseconds;
        compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        // Called to discard the uploads of the warm-up; the result isn't needed.
        Uploads.Take();
        marks = MarkCount();
    }

    public void Add(FrameTiming t)
    {
        var now = Counts();
        var pause = GC.GetTotalPauseDuration();
        var cpu = ThreadClock.Milliseconds;
        // Unlike the counters around it, this goes into the sample as it comes, with no earlier
        // reading subtracted.
        var up = Uploads.Take();
        var m = MarkCount();
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        // Marks count as new only when the previous reading was a real count: going from -1 to 12
        // means the object has just appeared, while 12 to 14 sets the flag.
        samples.Add(new Sample(Time.RealTime, t.Scene, t.Present, t.Total, cpu - processor, now.Gen0 - collections.Gen0, now.Gen2 - collections.Gen2, (pause - paused).TotalMilliseconds,
            up.Meshes, up.Vertices, up.Rewrites, up.Textures, up.FontFaces, up.Milliseconds, m != marks && marks >= 0, (jit - compiling).TotalMilliseconds));
        (collections, paused, processor, marks, compiling) = (now, pause, cpu, m, jit);
    }

    /// <summary>Every frame as a line of comma-separated values, for a closer look at when the slow ones came.</summary>
    public void Write(string path) => File.WriteAllLines(path, ["seconds,total,scene,present,main_thread,gc,uploads,upload_ms,font_faces,new_marks,jit_ms",
        .. samples.Select(s => string.Create(CultureInfo.InvariantCulture,
            $"{s.At:F3},{s.Total:F2},{s.Scene:F2},{s.Present:F2},{s.Processor:F2},{s.Gen0},{s.Meshes},{s.UploadMs:F2},{s.FontFaces},{(s.NewMarks ? 1 : 0)},{s.JitMs:F2}"))]);

    public void Print()
    {
        // Max further down throws on an empty list, so a run without samples prints nothing.
        if (samples.Count == 0) return;
        var cpu = samples.Select(s => s.Processor).Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"main thread's processor per frame: median {Stats.Median(cpu):F2} ms, p95 {Stats.Percentile(cpu, 0.95):F2} ms, p99 {Stats.Percentile(cpu, 0.99):F2} ms"));
        var sorted = samples.Select(s => s.Total).Order().ToArray();
        // The values are put in ascending order first for the percentile. Of 1000 frames, about
        // ten end up in the slow group.
        var p99 = Stats.Percentile(sorted, 0.99);
        var slow = samples.Where(s => s.Total >= p99).ToList();
        Console.WriteLine($"frames at or over p99 ({p99:F1} ms): {slow.Count}; what happened in them, and in all frames:");
        Console.WriteLine("  happening                 | slow frames | all frames | median ms with it | main thread ms with it");
        // Rows overlap, as a frame can have several happenings. The runtime's generation 0 count
        // also rises for collections of older generations, so this row includes the gen 2 frames
        // of the next.
        Row("garbage collection", s => s.Gen0 > 0);
        Row("  of it gen 2", s => s.Gen2 > 0);
        Row("new mesh buffers", s => s.Meshes > 0);
        Row("  over 2000 vertices", s => s.Vertices > 2000);
        Row("dynamic mesh rewritten", s => s.Rewrites > 0);
        Row("texture upload", s => s.Textures > 0);
        Row("font face made", s => s.FontFaces > 0);
        Row("new skid marks", s => s.NewMarks);
        Row("compiling over 0.5 ms", s => s.JitMs > 0.5);
        Row("none of these", s => s.Gen0 == 0 && s.Meshes == 0 && s.Textures == 0 && s.FontFaces == 0 && !s.NewMarks && s.JitMs <= 0.5);
        // Read from the scene at this moment, so the scene must still be loaded when Print runs;
        // without a Skidmarks object, -1 is shown as 0.
        Console.WriteLine($"  skid marks laid: {Math.Max(0, MarkCount())}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  sending meshes: {samples.Sum(s => s.UploadMs):F0} ms in all, longest frame's {samples.Max(s => s.UploadMs):F2} ms"));
        // Frames without a pause are left out, as their zeros would pull the median down to
        // nothing.
        var pauses = samples.Where(s => s.PauseMs > 0).Select(s => s.PauseMs).ToList();
        if (pauses.Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  collection pauses: {pauses.Count}, median {Stats.Median(pauses):F2} ms, longest {pauses.Max():F2} ms"));

        void Row(string name, Func<Sample, bool> happened)
        {
            // Taken from the whole run, slow frames included. A happening in 6 of 10 slow frames
            // but 30 of 1000 overall points to a cause. Without a matching frame the medians print
            // as a dash.
            var with = samples.Where(happened).ToList();
            string Median(Func<Sample, double> of) => with.Count > 0 ? Stats.Median([.. with.Select(of)]).ToString("F1", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine($"  {name,-25} | {slow.Count(happened),11} | {with.Count,10} | {Median(s => s.Total),17} | {Median(s => s.Processor),22}");
        }
    }

    private static (int Gen0, int Gen2) Counts() => (GC.CollectionCount(0), GC.CollectionCount(2));

    private static int MarkCount() => Scenes.FindObjectOfType<Skidmarks>()?.numMarks ?? -1;
}
