namespace Redline.Engine.Tests.Ui;

public class SpritePaintTests
{
    // Painted the way the title pictures are: from the type's own statics, once it is first asked for.
    private static class Art
    {
        private static readonly Color Top = Color.FromHex("#0B1020");
        private static readonly Color Low = Color.FromHex("#F07A3A");
        private static readonly Lazy<Sprite> Painted = new(() => Sprite.PaintInParallel("art", 320, 180, Shade));

        public static Sprite Picture => Painted.Value;

        public static Color Shade(float x, float y) => Color.Lerp(Top, Low, x * y);
    }

    [Fact]
    public async Task A_picture_painted_on_every_core_is_the_one_painted_on_one_and_its_type_s_statics_do_not_hold_it_up()
    {
        var picture = await Task.Run(() => Art.Picture).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(Sprite.Paint("art", 320, 180, Art.Shade).Pixels, picture.Pixels);
    }
}
