/*
 * Encodes a made-up replay and checks that Decode returns it unchanged, then that damaged bytes
 * are refused with a fitting message. Sample builds the same content on each call, so both tests
 * start from the same file. The damage helpers patch a copy at fixed offsets, which have to move
 * along with the file layout.
 */
using System.Buffers.Binary;
using Redline.Engine;
using Redline.Game.Replay;

namespace Redline.Game.Tests.Replay;

public sealed class ReplayFileTests
{
    /// <summary>A made-up run: steady frames with throttle, a stretch of steering, a key press, a frame of another length, a pointer click.</summary>
    private static ReplayFile Sample()
    {
        var run = new RecordedRun { Accumulator = 0.0123f, TimeScale = 1f, ChecksumInterval = 25, Steps = 100, FinalChecksum = 42 };
        run.Settings.Add(new("Level", 3));
        run.Settings.Add(new("sysString", "x"));
        run.Bindings.Add(new("Up", [(int)Key.W, (int)Key.Up], [0, 0]));
        run.Tunings.Add(new("Horizontal", 0.2f, 1.5f));
        for (var i = 0; i < 600; i++)
        {
            // The bounds are exclusive, so frames 101 to 139 steer. Frame 300 alone has another
            // length.
            var f = new InputFrame { Delta = i == 300 ? 0.033f : 1f / 60f, Axes = [i is > 100 and < 140 ? -0.5f : 0f, 1f], Pad = new float[25] };
            // Held and Pressed are bit sets with one bit per key. Word 0 fits only keys numbered
            // below 64, because a ulong shift wraps at 64.
            if (i == 200) f.Held[0] = f.Pressed[0] = 1UL << (int)Key.R;
            if (i == 400) (f.PointerButtons, f.Pointer) = (1, new(640, 360));
            run.Frames.Add(f);
        }
        // 100 steps with a checksum every 25 make four.
        run.Checksums.AddRange([1, 2, 3, 4]);
        return new ReplayFile { Level = 3, Seconds = 9.75f, RunStartFrame = 201, Fingerprint = ReplayFile.FingerprintOf("content"), Run = run, Ghost = [7, 8, 9] };
    }

    [Fact]
    public void A_file_reads_back_as_written_and_steady_frames_take_almost_no_room()
    {
        var written = Sample();
        var bytes = written.Encode();
        var read = ReplayFile.Decode(bytes);

        // Unpacked, a frame's delta, two axes and 25 pad values take 4 + 8 + 100 = 112 bytes, or
        // 67,200 for 600 frames. Staying within 400 shows that repeated frames cost next to
        // nothing.
        Assert.InRange(bytes.Length, 1, 400);
        Assert.Equal((3, 9.75f, 201), (read.Level, read.Seconds, read.RunStartFrame));
        Assert.True(read.MadeByThisBuild("content"));
        Assert.False(read.MadeByThisBuild("other content"));
        Assert.Equal(written.Ghost, read.Ghost);
        var (a, b) = (written.Run, read.Run);
        Assert.Equal((a.Accumulator, a.ChecksumInterval, a.Steps, a.FinalChecksum), (b.Accumulator, b.ChecksumInterval, b.Steps, b.FinalChecksum));
        Assert.Equal(a.Checksums, b.Checksums);
        Assert.Equal(a.Settings, b.Settings);
        Assert.Equal(3, b.SettingInt("Level"));
        Assert.Equal(a.Frames.Count, b.Frames.Count);
        for (var i = 0; i < a.Frames.Count; i++)
        {
            var (x, y) = (a.Frames[i], b.Frames[i]);
            // Floats are compared exactly, with no tolerance: the file has to return the very
            // inputs that were recorded.
            Assert.True(x.Delta == y.Delta && x.Axes.SequenceEqual(y.Axes) && x.Held.SequenceEqual(y.Held) && x.Pressed.SequenceEqual(y.Pressed)
                && x.PointerButtons == y.PointerButtons && x.Pointer == y.Pointer && x.Pad.SequenceEqual(y.Pad), $"frame {i} differs");
        }
    }

    /// <summary>
    /// Each entry pairs a piece of the expected message with the damage that causes it. Byte 4 is
    /// the version and byte 5 the first letter of the head's tag. A start of 600 is the first one
    /// outside, as the frames run from 0 to 599.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "not a replay file", _ => "{\"Level\": 3}"u8.ToArray() },
        { "its format is", b => With(b, 4, 9) },
        { "cut short", b => b[..^5] },
        { "head section is missing", b => With(b, 5, (byte)'X') },
        { "not compressed data", b => Scramble(b) },
        { "run time is not a time", b => WithSeconds(b, float.NaN) },
        { "run time is not a time", b => WithSeconds(b, -1f) },
        { "run starts outside", b => WithStart(b, 600) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_saying_what_is_wrong(string problem, Func<byte[], byte[]> damage)
    {
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Decode(damage(Sample().Encode())));
        Assert.Contains(problem, e.Message);
    }

    // The head section's body starts after the mark, the version and the section's tag and length.
    private const int Head = 5 + 8;

    private static byte[] With(byte[] b, int at, byte value)
    {
        var copy = (byte[])b.Clone();
        copy[at] = value;
        return copy;
    }

    private static byte[] WithSeconds(byte[] b, float seconds)
    {
        var copy = (byte[])b.Clone();
        // The run time is the second four-byte field of the head, at byte 13 + 4 = 17.
        BinaryPrimitives.WriteSingleLittleEndian(copy.AsSpan(Head + 4), seconds);
        return copy;
    }

    private static byte[] WithStart(byte[] b, int frame)
    {
        var copy = (byte[])b.Clone();
        // The start frame follows the run time, at byte 13 + 8 = 21.
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(Head + 8), frame);
        return copy;
    }

    /// <summary>The run section's compressed bytes overwritten with a pattern.</summary>
    private static byte[] Scramble(byte[] b)
    {
        var copy = (byte[])b.Clone();
        // Skips the head's three four-byte fields, its fingerprint, and the 8 bytes of the next
        // section's tag and length, so that only the section's body is damaged.
        var run = Head + 12 + ReplayFile.FingerprintBytes + 8;
        for (var i = run; i < run + 40; i++) copy[i] = (byte)(i * 37);
        return copy;
    }
}
