/*
 * Checks that a recorded ride survives PoseTrack's encoding, blends between samples and is refused
 * when its bytes are bad. Minute builds a synthetic ride and hands back both the track and the
 * exact poses put into it, so the round trip can measure the loss against them; BadTracks damages
 * the same ride's bytes. Degrees gives the error between two rotations in the round trip and the
 * blending test.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

public sealed class PoseTrackTests
{
    private const int Bones = 16;

    /// <summary>A minute of a made-up ride: moving on at up to 30 m/s, leaning, bouncing, the wheels turning, the rider's limbs swinging, a checkpoint and a finish.</summary>
    private static PoseTrack Minute(out List<RunPose> poses)
    {
        var track = new PoseTrack(bike: 3, rider: 2, Bones);
        poses = [];
        for (var i = 0; i < PoseTrack.Rate * 60; i++)
        {
            var t = i * PoseTrack.Interval;
            // Each sample needs a new pose object, because the list keeps the reference and a
            // reused one would leave every entry showing the last moment.
            var p = track.NewPose();
            p.Position = new Vector3(200f * MathF.Sin(t * 0.1f), 5f + 2f * MathF.Sin(t * 0.7f), 25f * t);
            p.Rotation = Quaternion.CreateFromYawPitchRoll(t * 0.3f, 0.1f * MathF.Sin(t), 0.4f * MathF.Sin(t * 0.5f));
            p.Body = Quaternion.CreateFromYawPitchRoll(0f, 0.2f * MathF.Sin(t * 2f), 0.1f);
            p.Steer = Quaternion.CreateFromAxisAngle(MathX.Up, 0.3f * MathF.Sin(t * 3f));
            p.FrontAxle = 0.1f + 0.05f * MathF.Sin(t * 9f);
            p.RearAxle = 0.12f + 0.05f * MathF.Cos(t * 8f);
            // The wheel turns are left to grow instead of wrapping: the rear one nears 180,000 by
            // the end, and the read-back must still be within 4 of it there.
            p.FrontSpin = 4000f * t;
            p.RearSpin = 3000f * t;
            p.HipsPosition = new Vector3(0f, 0.9f, -0.2f + 0.01f * MathF.Sin(t * 4f));
            p.HipsRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.5f + 0.1f * MathF.Sin(t), 0f);
            for (var b = 0; b < p.Bones.Length; b++) p.Bones[b] = Quaternion.CreateFromYawPitchRoll(0.3f * MathF.Sin(t + b), 0.5f * MathF.Cos(t * 0.5f + b), 0.1f * b);
            track.Add(p);
            poses.Add(p);
        }
        track.Splits.AddRange([12.345f, 40.5f]);
        track.FinishTime = 59.95f;
        return track;
    }

    /// <summary>The angle between two turns, taken from the sine so it is exact for small ones.</summary>
    private static float Degrees(Quaternion a, Quaternion b)
    {
        // The vector part of the relative rotation has length sin(angle / 2), so a 2° turn gives
        // about 0.01745 and comes back as 2. A quaternion and its negative give the same length,
        // and the cap at 1 keeps rounding from making Asin return NaN.
        var d = Quaternion.Conjugate(a) * b;
        return 2f * MathF.Asin(Math.Min(new Vector3(d.X, d.Y, d.Z).Length(), 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_minute_reads_back_as_stored_within_the_steps_it_is_kept_to_and_in_a_few_kilobytes()
    {
        var track = Minute(out var poses);
        var bytes = track.Encode();
        var back = PoseTrack.Decode(bytes);

        // Every bone swinging the whole minute is far busier than a ride, where the rider mostly holds a pose.
        Assert.InRange(bytes.Length, 1, 20 * 1024);
        Assert.Equal((3, 2, Bones, track.Count), (back.Bike, back.Rider, back.BoneCount, back.Count));
        Assert.Equal([12.345f, 40.5f], back.Splits);
        Assert.Equal(59.95f, back.FinishTime);
        var stored = track.NewPose();
        var read = track.NewPose();
        for (var i = 0; i < poses.Count; i++)
        {
            var p = poses[i];
            // The first track and the decoded one must read out exactly alike, so encoding adds no
            // loss of its own; the tolerances below are against the poses that were put in.
            track.Read(i, stored);
            back.Read(i, read);
            Assert.Equal(stored.Position, read.Position);
            Assert.Equal(stored.Bones, read.Bones);
            Assert.InRange(Vector3.Distance(p.Position, read.Position), 0f, 0.0044f);
            Assert.InRange(Vector3.Distance(p.HipsPosition, read.HipsPosition), 0f, 0.0044f);
            Assert.InRange(MathF.Abs(p.FrontAxle - read.FrontAxle), 0f, 0.004f);
            Assert.InRange(MathF.Abs(p.RearSpin - read.RearSpin), 0f, 4f);
            Assert.InRange(Degrees(p.Rotation, read.Rotation), 0f, 0.15f);
            Assert.InRange(Degrees(p.Steer, read.Steer), 0f, 0.3f);
            for (var b = 0; b < p.Bones.Length; b++) Assert.InRange(Degrees(p.Bones[b], read.Bones[b]), 0f, 2f);
        }
    }

    [Fact]
    public void Between_samples_the_pose_is_blended_and_past_the_ends_it_is_held()
    {
        var track = new PoseTrack(0, 0, 2);
        var a = track.NewPose();
        var b = track.NewPose();
        b.Position = new Vector3(2f, 0f, 0f);
        b.Rotation = Quaternion.CreateFromAxisAngle(MathX.Up, MathF.PI / 2f);
        b.FrontSpin = 720f;
        // The same turn stored the other way round must still blend the short way.
        b.Bones[0] = -Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        track.Add(a);
        track.Add(b);

        var at = track.NewPose();
        // A quarter of the way from a to b: 2 × 0.25 = 0.5, 720 × 0.25 = 180, 90° × 0.25 = 22.5°
        // and 0.2 × 0.25 = 0.05 radians. Blending the negated bone the long way would give about
        // 87° instead of 2.9°.
        track.Sample(PoseTrack.Interval * 0.25f, at);
        Assert.Equal(0.5f, at.Position.X, 0.005f);
        Assert.Equal(180f, at.FrontSpin, 4f);
        Assert.Equal(22.5f, Degrees(Quaternion.Identity, at.Rotation), 1.5f);
        Assert.Equal(0.05f * 180f / MathF.PI, Degrees(Quaternion.Identity, at.Bones[0]), 0.5f);

        track.Sample(-3f, at);
        Assert.Equal(0f, at.Position.X);
        track.Sample(99f, at);
        Assert.Equal(2f, at.Position.X, 0.005f);
        // Two samples span a single interval, so the duration counts gaps, not samples.
        Assert.Equal(PoseTrack.Interval, track.Duration);
    }

    public static TheoryData<string, byte[]> BadTracks()
    {
        var good = Minute(out _).Encode();
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not a track", "XX\u0001"u8.ToArray() },
            { "another format", [(byte)'P', (byte)'T', 9, .. good[3..]] },
            { "cut short", good[..(good.Length / 2)] },
            { "a byte changed in the samples", [.. good[..^40], (byte)(good[^40] ^ 0x5a), .. good[^39..]] },
        };
        // Head: "PT", format, rate, bike, rider, bones, then a sample count far past half an hour.
        data.Add("an hour-long head", [(byte)'P', (byte)'T', PoseTrack.FormatVersion, PoseTrack.Rate, 0, 0, 16, 0xff, 0xff, 0x7f, 0]);
        data.Add("too many bones", [(byte)'P', (byte)'T', PoseTrack.FormatVersion, PoseTrack.Rate, 0, 0, 200, 1, 0]);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadTracks))]
    public void A_bad_track_is_refused_with_a_reason(string what, byte[] bytes)
    {
        // Any exception is caught here, so one of the wrong type fails with its name in the
        // message, and null means Decode accepted the bytes.
        var e = Record.Exception(() => PoseTrack.Decode(bytes));
        Assert.True(e is InvalidDataException, $"{what}: {e?.GetType().Name ?? "read as a track"}");
    }
}
