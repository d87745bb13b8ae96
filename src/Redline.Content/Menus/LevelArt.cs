using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>The level list's pictures, painted in code: the padlock, and the stand-in for a road not built yet.</summary>
internal static class LevelArt
{
    public static readonly Sprite Padlock = Sprite.Paint("padlock", 56, 64, PaintPadlock);
    public static readonly Sprite ComingSoon = Sprite.Paint("coming soon", 98, 60, PaintComingSoon, cornerRadius: 10f);

    private static Color PaintPadlock(float x, float y)
    {
        // A shackle ring over a rounded body with a keyhole.
        var dx = (x - 0.5f) * 56f;
        var dy = (y - 0.40f) * 64f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var body = y > 0.42f && y < 0.95f && MathF.Abs(x - 0.5f) < 0.45f;
        if (body)
        {
            var hx = (x - 0.5f) * 56f;
            var hy = (y - 0.66f) * 64f;
            var keyhole = hx * hx + hy * hy < 30f || (MathF.Abs(hx) < 2.5f && hy > 0 && hy < 12f);
            return keyhole ? Color.FromHex("#3A4050") : Color.FromHex("#E9EDF3");
        }
        return y < 0.44f && r is > 13f and < 20f ? Color.FromHex("#C9D0DB") : Color.Clear;
    }

    private static Color PaintComingSoon(float x, float y)
    {
        var stripe = (x * 98f + y * 60f) % 18f < 9f;
        return stripe ? Color.FromHex("#233047") : Color.FromHex("#1A2436");
    }
}
