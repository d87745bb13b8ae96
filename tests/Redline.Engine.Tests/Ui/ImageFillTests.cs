/*
 * Checks the mesh that ImageMesh.Build makes for an Image, mostly by measuring its area, so the
 * tests do not depend on how the shape is cut into triangles. The square is 100 by 100, which
 * makes a filled share the area divided by 10,000. Further tests look at vertex positions, texture
 * coordinates, rings, rounded corners and the range of FillAmount.
 */
namespace Redline.Engine.Tests.Ui;

public class ImageFillTests
{
    private static readonly UiBox Square = new(-50, -50, 50, 50);

    /// <summary>
    /// The radial rows keep to eighths of a turn, because only there does the share of a square
    /// equal the share of the angle. An eighth is a triangle of 50 × 50 / 2 = 1250, or 0.125 of the
    /// area, whereas a sixteenth from the middle of a side would cover about 0.052, not 0.0625.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, FillOrigin.Default, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 0.3f, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.7f, 0.7f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Default, 0.6f, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial, FillOrigin.Default, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial, FillOrigin.Left, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial, FillOrigin.Default, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial, FillOrigin.Bottom, 0.875f, 0.875f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 0f, 0f)]
    [InlineData(FillMethod.Radial, FillOrigin.Default, 1f, 1f)]
    public void Filled_share_of_a_square_matches_the_fill_amount(FillMethod method, FillOrigin origin, float amount, float share)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = amount };
        var area = ImageMesh.Area(ImageMesh.Build(image, Square, 1f));
        Assert.Equal(share * 100 * 100, area, 0);
    }

    [Fact]
    public void Horizontal_fill_keeps_the_side_it_starts_from()
    {
        var fromLeft = ImageMesh.Build(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0.25f }, Square, 1f);
        var fromRight = ImageMesh.Build(new Image { FillMethod = FillMethod.Horizontal, FillOrigin = FillOrigin.Right, FillAmount = 0.25f }, Square, 1f);
        Assert.All(fromLeft, v => Assert.InRange(v.Position.X, -50f, -25f + 1e-3f));
        Assert.All(fromRight, v => Assert.InRange(v.Position.X, 25f - 1e-3f, 50f));
        // The texture coordinates must be cut along with the positions; otherwise the whole
        // picture would be squeezed into the filled quarter.
        Assert.All(fromLeft, v => Assert.InRange(v.Uv.X, 0f, 0.25f + 1e-4f));
    }

    [Fact]
    public void A_radial_ring_fills_its_band_only_and_rounded_corners_take_area_off()
    {
        var ring = new Image { Sprite = Sprite.Circle("ring", 10f), FillMethod = FillMethod.Radial, FillAmount = 0.5f };
        // An outer radius of 50 and a band 10 wide leave an inner radius of 40, so the full ring
        // is about 2827 and half of it 1414. The tolerance allows for curves built from straight
        // edges.
        var band = MathF.PI * (50 * 50 - 40 * 40);
        Assert.Equal(band * 0.5f, ImageMesh.Area(ImageMesh.Build(ring, Square, 4f)), band * 0.01f);

        var rounded = new Image { Sprite = Sprite.RoundedRect("card", 20f) };
        // Each corner loses a 20 by 20 square less a quarter circle; the four together take off
        // about 343 and leave 9657.
        var expected = 100 * 100 - (4 - MathF.PI) * 20 * 20;
        Assert.Equal(expected, ImageMesh.Area(ImageMesh.Build(rounded, Square, 4f)), expected * 0.01f);
    }

    /// <summary>
    /// NaN needs its own row because Math.Clamp returns NaN unchanged, so clamping alone would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.42f, 0.42f)]
    public void Fill_amount_is_kept_in_range(float set, float read)
    {
        Assert.Equal(read, new Image { FillAmount = set }.FillAmount);
    }
}
