/*
 * Saves a recorded run to a stream and builds it again from one. Write and Read are mirror images:
 * the starting state comes first, then settings, bindings, tunings, frames and checksums, with
 * nothing in the stream naming a section, so both must keep the same order. WriteFrames asks
 * Changes which parts of a frame differ from the frame before, and ReadFrames rebuilds each frame
 * by copying the one before and overwriting those parts. Lengths read back pass through Count and
 * floats through Finite before they are used.
 */
using System.Text;

namespace Redline.Engine;

// The run as bytes. Each frame is written as what changed since the one before (a flag byte naming the
// parts that follow), and a stretch of frames equal to the one before is one count, so a minute of
// steady riding at a steady frame rate is a few hundred bytes before any compression. Reading trusts
// nothing: every count is bounded and a short or malformed stream is an InvalidDataException.
public sealed partial class RecordedRun
{
    /// <summary>Format 2 adds the window's size; a format 1 run was made at the reference size.</summary>
    public const int FormatVersion = 2;
    private const int MaxScreenSide = 16384;
    /// <summary>Most frames a run may hold: twenty minutes at 240 frames a second.</summary>
    public const int MaxFrames = 20 * 60 * 240;
    /// <summary>
    /// Applies to settings, bindings and tunings separately, not to their sum.
    /// </summary>
    private const int MaxEntries = 4096;
    /// <summary>
    /// Comes to 3,456,000, twelve for each of the 288,000 frames allowed.
    /// </summary>
    private const int MaxChecksums = MaxFrames * 12;

    /// <summary>
    /// These values are part of the stored format. All eight bits are taken, so another kind of
    /// frame part would need a wider flag field and a new format version.
    /// </summary>
    private const byte DeltaBit = 1, HeldBit = 2, PressedBit = 4, PointerBit = 8, PadBit = 16, AxesBit = 32, FocusBit = 64, RepeatBit = 128;

    /// <summary>
    /// Writes the current format only. A change in the order or type of anything here needs the
    /// same change in Read and a higher FormatVersion, or stored runs would be misread.
    /// </summary>
    public void Write(Stream stream)
    {
        // Disposing the writer flushes it but leaves the stream open, since the stream belongs to
        // the caller.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write7BitEncodedInt(FormatVersion);
        w.Write(Accumulator);
        w.Write(TimeScale);
        w.Write7BitEncodedInt(ScreenWidth);
        w.Write7BitEncodedInt(ScreenHeight);
        w.Write7BitEncodedInt(Settings.Count);
        foreach (var (key, value) in Settings)
        {
            w.Write(key);
            // The byte before the value tells Read which type follows: 0 for an int, 1 for a
            // string. A value of another type fails at the cast.
            if (value is int i)
            {
                w.Write((byte)0);
                w.Write(i);
            }
            else
            {
                w.Write((byte)1);
                w.Write((string)value);
            }
        }
        w.Write7BitEncodedInt(Bindings.Count);
        foreach (var b in Bindings)
        {
            w.Write(b.Action);
            WriteInts(w, b.Keys);
            WriteInts(w, b.Pad);
        }
        w.Write7BitEncodedInt(Tunings.Count);
        foreach (var t in Tunings)
        {
            w.Write(t.Axis);
            w.Write(t.DeadZone);
            w.Write(t.Sensitivity);
        }
        WriteFrames(w);
        w.Write7BitEncodedInt(ChecksumInterval);
        w.Write7BitEncodedInt64(Steps);
        w.Write(FinalChecksum);
        w.Write7BitEncodedInt(Checksums.Count);
        foreach (var c in Checksums) w.Write(c);
    }

    public static RecordedRun Read(Stream stream)
    {
        try
        {
            using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            var version = r.Read7BitEncodedInt();
            // Checked before anything else is read, because the version decides the layout of what
            // follows.
            if (version is < 1 or > FormatVersion) throw new InvalidDataException($"its run format is {version}, this game reads 1 to {FormatVersion}");
            var run = new RecordedRun { Accumulator = Finite(r.ReadSingle()), TimeScale = Finite(r.ReadSingle()) };
            // A format 1 stream has no size here, so the run keeps the reference size set by its
            // property initialisers.
            if (version >= 2) (run.ScreenWidth, run.ScreenHeight) = (Side(r), Side(r));
            for (int i = 0, n = Count(r, MaxEntries); i < n; i++)
            {
                var key = r.ReadString();
                // The int is stored boxed as an int, which SettingInt relies on when it tests the
                // value's type.
                run.Settings.Add(new(key, r.ReadByte() switch
                {
                    0 => r.ReadInt32(),
                    1 => r.ReadString(),
                    _ => throw new InvalidDataException("a setting has an unknown kind"),
                }));
            }
            // Arguments are evaluated left to right, so their order here is the order of the
            // bytes: action, keys, pad.
            for (int i = 0, n = Count(r, MaxEntries); i < n; i++) run.Bindings.Add(new(r.ReadString(), ReadInts(r), ReadInts(r)));
            for (int i = 0, n = Count(r, MaxEntries); i < n; i++) run.Tunings.Add(new(r.ReadString(), Finite(r.ReadSingle()), Finite(r.ReadSingle())));
            run.ReadFrames(r);
            // Count turns away a negative interval and Max raises 0 to 1, so the division in the
            // check below cannot be by zero.
            run.ChecksumInterval = Math.Max(1, Count(r, int.MaxValue));
            run.Steps = r.Read7BitEncodedInt64();
            run.FinalChecksum = r.ReadUInt64();
            for (int i = 0, n = Count(r, MaxChecksums); i < n; i++) run.Checksums.Add(r.ReadUInt64());
            // One checksum belongs to each full interval, so 25 steps at an interval of 10 allow
            // at most 2. Fewer are accepted.
            if (run.Steps < 0 || run.Checksums.Count > run.Steps / run.ChecksumInterval)
                throw new InvalidDataException("its checksums do not match its steps");
            return run;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or OverflowException)
        {
            throw new InvalidDataException("the run is cut short or malformed", e);
        }
    }

    private void WriteFrames(BinaryWriter w)
    {
        w.Write7BitEncodedInt(Frames.Count);
        // ReadFrames starts from the same blank frame, so the first frame is also stored as a
        // difference, and a run may even open with a repeat.
        var previous = new InputFrame();
        var repeats = 0;
        foreach (var frame in Frames)
        {
            var changed = Changes(previous, frame);
            if (changed == 0)
            {
                repeats++;
                continue;
            }
            // Waiting repeats must go out before the changed frame to keep the order. Frames A, A,
            // A, B become A's changes, then RepeatBit with 2, then B's changes.
            if (repeats > 0)
            {
                w.Write(RepeatBit);
                w.Write7BitEncodedInt(repeats);
                repeats = 0;
            }
            w.Write(changed);
            if ((changed & DeltaBit) != 0) w.Write(frame.Delta);
            // No length is written, so Held and Pressed must each hold exactly InputFrame.KeyWords
            // words, the number ReadFrames takes back.
            if ((changed & HeldBit) != 0) foreach (var word in frame.Held) w.Write(word);
            if ((changed & PressedBit) != 0) foreach (var word in frame.Pressed) w.Write(word);
            if ((changed & PointerBit) != 0)
            {
                w.Write(frame.PointerButtons);
                w.Write(frame.Pointer.X);
                w.Write(frame.Pointer.Y);
                w.Write(frame.Scroll);
            }
            if ((changed & PadBit) != 0)
            {
                w.Write(frame.PadConnected);
                WriteFloats(w, frame.Pad);
            }
            if ((changed & AxesBit) != 0) WriteFloats(w, frame.Axes);
            if ((changed & FocusBit) != 0) w.Write(frame.Focused);
            previous = frame;
        }
        // A run that ends on unchanged frames has no later change to push out the count.
        if (repeats > 0)
        {
            w.Write(RepeatBit);
            w.Write7BitEncodedInt(repeats);
        }
    }

    private void ReadFrames(BinaryReader r)
    {
        var count = Count(r, MaxFrames);
        var previous = new InputFrame();
        while (Frames.Count < count)
        {
            var changed = r.ReadByte();
            if (changed == RepeatBit)
            {
                // The limit is what is still missing: with 98 of 100 frames read, a repeat may add
                // at most 2.
                var repeats = Count(r, count - Frames.Count);
                for (var i = 0; i < repeats; i++) Frames.Add(previous.Copy());
                continue;
            }
            // RepeatBit is valid only by itself, as Changes never sets it.
            if ((changed & RepeatBit) != 0) throw new InvalidDataException("a frame is malformed");
            // Held and Pressed are overwritten in place below, so the copy must not share those
            // arrays with the previous frame, or that frame would change too.
            var frame = previous.Copy();
            // Runtime clamps only the host's frame length and uses a played one as it stands, so
            // the same range is enforced here.
            if ((changed & DeltaBit) != 0) frame.Delta = Math.Clamp(Finite(r.ReadSingle()), 0f, Time.MaxFrame);
            if ((changed & HeldBit) != 0) for (var i = 0; i < InputFrame.KeyWords; i++) frame.Held[i] = r.ReadUInt64();
            if ((changed & PressedBit) != 0) for (var i = 0; i < InputFrame.KeyWords; i++) frame.Pressed[i] = r.ReadUInt64();
            if ((changed & PointerBit) != 0)
            {
                frame.PointerButtons = r.ReadByte();
                frame.Pointer = new(Finite(r.ReadSingle()), Finite(r.ReadSingle()));
                frame.Scroll = Finite(r.ReadSingle());
            }
            if ((changed & PadBit) != 0)
            {
                frame.PadConnected = r.ReadBoolean();
                frame.Pad = ReadFloats(r);
            }
            if ((changed & AxesBit) != 0) frame.Axes = ReadFloats(r);
            if ((changed & FocusBit) != 0) frame.Focused = r.ReadBoolean();
            Frames.Add(frame);
            previous = frame;
        }
    }

    private static byte Changes(InputFrame a, InputFrame b)
    {
        byte changed = 0;
        // Compared as bits, so even 0 and -0 count as different and the frame length is kept
        // exactly.
        if (BitConverter.SingleToInt32Bits(a.Delta) != BitConverter.SingleToInt32Bits(b.Delta)) changed |= DeltaBit;
        if (!a.Held.AsSpan().SequenceEqual(b.Held)) changed |= HeldBit;
        if (!a.Pressed.AsSpan().SequenceEqual(b.Pressed)) changed |= PressedBit;
        // One bit covers four values, so a change in any of them stores them all.
        if (a.PointerButtons != b.PointerButtons || a.Pointer != b.Pointer || a.Scroll != b.Scroll) changed |= PointerBit;
        if (a.PadConnected != b.PadConnected || !a.Pad.AsSpan().SequenceEqual(b.Pad)) changed |= PadBit;
        if (!a.Axes.AsSpan().SequenceEqual(b.Axes)) changed |= AxesBit;
        if (a.Focused != b.Focused) changed |= FocusBit;
        return changed;
    }

    private static void WriteInts(BinaryWriter w, int[] values)
    {
        w.Write7BitEncodedInt(values.Length);
        foreach (var v in values) w.Write7BitEncodedInt(v);
    }

    private static int[] ReadInts(BinaryReader r)
    {
        // Count runs before the allocation, so a bad length cannot ask for a huge array; more than
        // 64 entries are refused.
        var values = new int[Count(r, 64)];
        for (var i = 0; i < values.Length; i++) values[i] = r.Read7BitEncodedInt();
        return values;
    }

    private static void WriteFloats(BinaryWriter w, float[] values)
    {
        w.Write7BitEncodedInt(values.Length);
        foreach (var v in values) w.Write(v);
    }

    private static float[] ReadFloats(BinaryReader r)
    {
        var values = new float[Count(r, 256)];
        for (var i = 0; i < values.Length; i++) values[i] = Finite(r.ReadSingle());
        return values;
    }

    private static int Side(BinaryReader r) =>
        r.Read7BitEncodedInt() is var side and >= 1 and <= MaxScreenSide ? side : throw new InvalidDataException("its window size is out of range");

    /// <summary>
    /// The encoding can yield a negative int, hence the lower bound as well as the upper one.
    /// </summary>
    private static int Count(BinaryReader r, int max)
    {
        var n = r.Read7BitEncodedInt();
        return n >= 0 && n <= max ? n : throw new InvalidDataException($"a count of {n} is out of range");
    }

    /// <summary>
    /// A NaN accumulator would make the fixed-step loop's comparison false for good, and an
    /// infinite one would never let that loop end.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : throw new InvalidDataException("a number is not finite");
}
