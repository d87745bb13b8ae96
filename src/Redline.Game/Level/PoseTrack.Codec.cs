using System.IO.Compression;
using Redline.Game.Replay;

namespace Redline.Game.Level;

/// <summary>
/// The track as bytes: a short head (format, rate, bike, rider, bones, samples, checkpoint and finish
/// times in milliseconds) and the samples compressed. Samples go column by column, each number as its
/// change from the sample before (places and spin: the change of that change), zigzagged into
/// variable-length bytes: a steady ride is then mostly zeros, which the compression (the runtime's
/// Brotli at <see cref="ReplayPacking.Quality"/>) all but removes.
/// A track read from a file is checked against sane bounds before anything is allocated for it.
/// </summary>
public sealed partial class PoseTrack
{
    public const int FormatVersion = 2;
    /// <summary>The longest track read back: half an hour of riding.</summary>
    public const int MaxSamples = Rate * 1800;
    public const int MaxSplits = 1024;

    private static ReadOnlySpan<byte> Magic => "PT"u8;

    public byte[] Encode()
    {
        var output = new MemoryStream();
        output.Write(Magic);
        output.WriteByte(FormatVersion);
        WriteVarint(output, Rate);
        WriteVarint(output, (uint)Bike);
        WriteVarint(output, (uint)Rider);
        WriteVarint(output, (uint)BoneCount);
        WriteVarint(output, (uint)Count);
        WriteVarint(output, (uint)Splits.Count);
        foreach (var s in Splits) WriteVarint(output, Millis(s));
        WriteVarint(output, FinishTime is { } f ? Millis(f) + 1 : 0);
        using (var deflate = new BrotliStream(output, new BrotliCompressionOptions { Quality = ReplayPacking.Quality }, leaveOpen: true))
        {
            var column = new MemoryStream();
            for (var c = 0; c < Stride; c++)
            {
                long last = 0, change = 0;
                for (var i = 0; i < Count; i++)
                {
                    long v = Row(i)[c];
                    var d = v - last;
                    WriteVarint(column, Zig(Layout.Steady(c) ? d - change : d));
                    change = d;
                    last = v;
                }
            }
            column.Position = 0;
            column.CopyTo(deflate);
        }
        return output.ToArray();
    }

    /// <summary>Reads a track written by <see cref="Encode"/>; <see cref="InvalidDataException"/> says what is wrong with one that is not.</summary>
    public static PoseTrack Decode(ReadOnlySpan<byte> bytes)
    {
        var stream = new MemoryStream(bytes.ToArray(), writable: false);
        if (bytes.Length < 3 || !bytes[..2].SequenceEqual(Magic)) throw new InvalidDataException("not a pose track");
        stream.Position = 2;
        var version = stream.ReadByte();
        if (version != FormatVersion) throw new InvalidDataException($"pose track format {version}, this build reads {FormatVersion}");
        var rate = ReadVarint(stream);
        if (rate != Rate) throw new InvalidDataException($"pose track sampled {rate} times a second, this build uses {Rate}");
        var bike = Bounded(stream, int.MaxValue, "bike");
        var rider = Bounded(stream, int.MaxValue, "rider");
        var bones = Bounded(stream, MaxBones, "bone count");
        if (bones < 1) throw new InvalidDataException("pose track with no bones");
        var count = Bounded(stream, MaxSamples, "sample count");
        var track = new PoseTrack(bike, rider, bones);
        var splits = Bounded(stream, MaxSplits, "checkpoint count");
        for (var i = 0; i < splits; i++) track.Splits.Add(Bounded(stream, int.MaxValue, "checkpoint time") / 1000f);
        var finish = Bounded(stream, int.MaxValue, "finish time");
        track.FinishTime = finish == 0 ? null : (finish - 1) / 1000f;

        track.Reserve(count * Interval);
        track.count = count;
        try
        {
            ReadSamples(track, new BufferedStream(new BrotliStream(stream, CompressionMode.Decompress)));
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException("pose track samples are not compressed data", e);
        }
        return track;
    }

    private static void ReadSamples(PoseTrack track, Stream reader)
    {
        using var _ = reader;
        var (stride, count) = (track.Stride, track.count);
        for (var c = 0; c < stride; c++)
        {
            long last = 0, change = 0;
            for (var i = 0; i < count; i++)
            {
                var z = Unzig(ReadVarint(reader));
                var d = Layout.Steady(c) ? z + change : z;
                var v = last + d;
                if (v is < int.MinValue or > int.MaxValue) throw new InvalidDataException("pose track value out of range");
                track.Row(i)[c] = (int)v;
                change = d;
                last = v;
            }
        }
        if (reader.ReadByte() != -1) throw new InvalidDataException("pose track has bytes past its samples");
    }

    private static uint Millis(float seconds) => (uint)Math.Clamp(MathF.Round(seconds * 1000f), 0f, int.MaxValue - 1);

    private static ulong Zig(long v) => (ulong)((v << 1) ^ (v >> 63));

    private static long Unzig(ulong z) => (long)(z >> 1) ^ -(long)(z & 1);

    private static void WriteVarint(Stream s, ulong v)
    {
        while (v >= 0x80)
        {
            s.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        s.WriteByte((byte)v);
    }

    private static ulong ReadVarint(Stream s)
    {
        ulong v = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = s.ReadByte();
            if (b < 0) throw new InvalidDataException("pose track ends early");
            v |= (ulong)(b & 0x7f) << shift;
            if (b < 0x80) return v;
        }
        throw new InvalidDataException("pose track number too long");
    }

    private static int Bounded(Stream s, int max, string what)
    {
        var v = ReadVarint(s);
        if (v > (ulong)max) throw new InvalidDataException($"pose track {what} {v} is past {max}");
        return (int)v;
    }
}
