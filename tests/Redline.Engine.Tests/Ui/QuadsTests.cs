/*
 * Checks that UiQuads recordings can be compared with SameAs and can report the pixels they cover.
 * Record makes a recording of a single quad, so each comparison differs in just one argument.
 */
namespace Redline.Engine.Tests.Ui;

public class QuadsTests
{
    [Fact]
    public void Recordings_compare_equal_only_when_every_corner_colour_texture_and_clip_matches()
    {
        var clip = new UiBox(0, 0, 50, 50);
        Assert.True(Record(Color.White, 1, null).SameAs(Record(Color.White, 1, null)));
        Assert.True(Record(Color.White, 1, clip).SameAs(Record(Color.White, 1, clip)));
        Assert.False(Record(Color.White, 1, null).SameAs(Record(Color.White.WithAlpha(0.5f), 1, null)));
        Assert.False(Record(Color.White, 1, null).SameAs(Record(Color.White, 2, null)));
        Assert.False(Record(Color.White, 1, null).SameAs(Record(Color.White, 1, clip)));
        // Half a pixel of movement must count as a difference.
        Assert.False(Record(Color.White, 1, null, x: 10.5f).SameAs(Record(Color.White, 1, null)));
    }

    [Fact]
    public void Pixel_bounds_cover_the_corners_in_whole_pixels_inside_their_clip()
    {
        // The quad spans x 10.5 to 40.5 and y 20.2 to 50.5; lower edges round down and upper edges
        // round up, which gives 10, 20, 41, 51.
        Assert.Equal((10, 20, 41, 51), Record(Color.White, 1, null, x: 10.5f).PixelBounds());
        Assert.Equal((10, 20, 30, 35), Record(Color.White, 1, new UiBox(0, 0, 30, 35), x: 10.5f).PixelBounds());
        // The clip misses the quad entirely, and the answer must be all zeros, not a box with its
        // edges reversed.
        Assert.Equal((0, 0, 0, 0), Record(Color.White, 1, new UiBox(100, 100, 120, 120)).PixelBounds());
        Assert.True(new UiQuads().IsEmpty);
    }

    private static UiQuads Record(Color colour, uint texture, UiBox? clip, float x = 10f)
    {
        var q = new UiQuads();
        q.Use(texture, clip);
        q.Colour(colour);
        q.Corner(x, 20.2f, 0, 0);
        q.Corner(x, 50.5f, 0, 1);
        q.Corner(x + 30f, 50.5f, 1, 1);
        q.Corner(x + 30f, 20.2f, 1, 0);
        return q;
    }
}
