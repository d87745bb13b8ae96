/*
 * Pins down the rotation conventions of MathX: angles in degrees, Z as forward, positive pitch
 * down and positive yaw to the right.
 */
using System.Numerics;

namespace Redline.Engine.Tests;

public class MathXTests
{
    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(10, 200, 45)]
    [InlineData(-20, 45, 170)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The rotations are compared, not the angles, because different angle triples can describe
        // the same rotation.
        var back = MathX.ToEuler(MathX.Euler(x, y, z));
        var again = MathX.Euler(back);
        Assert.True(MathX.Angle(MathX.Euler(x, y, z), again) < 0.01f, $"{back}");
    }

    [Fact]
    public void Positive_pitch_tips_the_nose_down_and_positive_yaw_turns_right()
    {
        var nose = Vector3.Transform(Vector3.UnitZ, MathX.Euler(30, 0, 0));
        // Thirty degrees of pitch puts the nose at -sin 30 = -0.5 on Y; the bound leaves room for
        // rounding.
        Assert.True(nose.Y < -0.49f);
        var heading = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0));
        Assert.True(heading.X > 0.99f);
        // The right-hand factor applies first, so the nose is pitched and then turned, leaving cos
        // 30, about 0.87, on X.
        var local = MathX.Euler(0, 90, 0) * MathX.Euler(30, 0, 0); // pitch in the yawed frame
        Assert.True(Vector3.Transform(Vector3.UnitZ, local).X > 0.8f);
    }

    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, MathX.DeltaAngle(from, to), 3);

    [Fact]
    public void Look_rotation_points_forward_along_the_direction()
    {
        // The direction has length 1.41, so the function must cope with input that is not
        // normalised.
        var q = MathX.LookRotation(new Vector3(1, 0, 1));
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), f) < 1e-4f);
        Assert.Equal(45f, MathX.ToEuler(q).Y, 2);
    }
}
