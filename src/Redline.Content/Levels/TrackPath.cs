using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// The road's centre line, laid piece by piece from the start pose and sampled every metre: where the
/// road's top is, which way it heads, how it banks, and what kind of piece each metre belongs to.
/// Climbs and drops ease in and out, so a piece's rise never makes a kink where it meets the next.
/// </summary>
public sealed class TrackPath
{
    public const float Step = 1f;

    public TrackPath(LevelTrack track)
    {
        Width = track.Width;
        var position = track.Start;
        var yaw = track.Yaw;
        var distance = 0f;
        var list = new List<TrackSample>();
        for (var p = 0; p < track.Pieces.Count; p++)
        {
            var piece = track.Pieces[p];
            var length = piece.Kind == PieceKind.Curve ? MathF.Abs(piece.Angle) * MathX.Deg2Rad * piece.Radius : piece.Length;
            if (piece.Kind is PieceKind.Ramp or PieceKind.Tabletop) length = piece.Kind == PieceKind.Ramp ? piece.Length : piece.Length + 2f * piece.Slope;
            var turnPerMetre = piece.Kind == PieceKind.Curve ? piece.Angle / length : 0f;
            var steps = Math.Max(1, (int)MathF.Round(length / Step));
            var stepLength = length / steps;
            var startY = position.Y;
            for (var i = 0; i < steps; i++)
            {
                var t = (float)i / steps;
                list.Add(new TrackSample(distance, position, yaw, Bank(piece, t), p, piece.Kind, piece.Surface ?? track.Surface));
                var midYaw = yaw + turnPerMetre * stepLength * 0.5f;
                var forward = new Vector3(MathF.Sin(midYaw * MathX.Deg2Rad), 0f, MathF.Cos(midYaw * MathX.Deg2Rad));
                position += forward * stepLength;
                position.Y = startY + piece.Rise * SmoothStep((i + 1f) / steps);
                yaw += turnPerMetre * stepLength;
                distance += stepLength;
            }
        }
        list.Add(new TrackSample(distance, position, yaw, 0f, track.Pieces.Count - 1, PieceKind.Straight, track.Surface));
        Samples = list;
        Length = distance;
    }

    public IReadOnlyList<TrackSample> Samples { get; }
    public float Length { get; }
    public float Width { get; }

    /// <summary>The sample at <paramref name="distance"/> metres along the road (clamped to the road).</summary>
    public TrackSample At(float distance)
    {
        var i = Math.Clamp((int)MathF.Round(distance / Step), 0, Samples.Count - 1);
        // Samples are a metre apart, but a piece of uneven length shifts them; walk to the nearest.
        while (i > 0 && Samples[i].Distance > distance + 0.5f) i--;
        while (i < Samples.Count - 1 && Samples[i].Distance < distance - 0.5f) i++;
        return Samples[i];
    }

    /// <summary>A curve banks in over its first fifth and out over its last fifth.</summary>
    private static float Bank(TrackPiece piece, float t) =>
        piece.Kind != PieceKind.Curve ? 0f : piece.Bank * MathF.Min(1f, MathF.Min(t, 1f - t) * 5f) * MathF.Sign(piece.Angle);

    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}

/// <summary>One metre of the road: its centre top, heading (degrees, 0 along +z, positive to the right), bank (degrees, positive raises the left edge).</summary>
public readonly record struct TrackSample(float Distance, Vector3 Position, float Yaw, float Bank, int Piece, PieceKind Kind, string Surface)
{
    public Vector3 Forward => new(MathF.Sin(Yaw * MathX.Deg2Rad), 0f, MathF.Cos(Yaw * MathX.Deg2Rad));
    public Vector3 Right => new(MathF.Cos(Yaw * MathX.Deg2Rad), 0f, -MathF.Sin(Yaw * MathX.Deg2Rad));
    public Quaternion Rotation => MathX.Euler(0f, Yaw, 0f);

    /// <summary>A point <paramref name="side"/> metres to the right of the centre (on the banked road) and <paramref name="up"/> above it.</summary>
    public Vector3 Offset(float side, float up = 0f) => Position + Right * side + new Vector3(0f, up - side * MathF.Sin(Bank * MathX.Deg2Rad), 0f);

    /// <summary>Whether this metre has road under it (gaps have none).</summary>
    public bool HasRoad => Kind != PieceKind.Gap;
}
