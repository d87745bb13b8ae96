namespace Redline.Content.Bikes;

/// <summary>The shape of a bike's bars: clip-ons, or a wide bar raised, swept back and spread as given.</summary>
internal readonly record struct Handlebar(bool Wide, float Rise, float Sweep, float HalfWidth)
{
    public static readonly Handlebar ClipOns = new(false, 0f, 0f, 0f);

    public static Handlebar Riser(float rise, float sweep, float halfWidth) => new(true, rise, sweep, halfWidth);
}
