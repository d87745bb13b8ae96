using Redline.Engine;

namespace Redline.Content.Riders.Models;

/// <summary>A slim road racer in red leathers with white stripes and a round full-face helmet.</summary>
internal sealed class Ace : RiderModel
{
    public override string Name => "Ace";
    public override float Height => 1f;
    public override float Bulk => 0.92f;
    public override Color Suit => new(0.8f, 0.1f, 0.12f);
    public override Color Trim => new(0.96f, 0.96f, 0.96f);
    public override Color Accent => new(0.1f, 0.1f, 0.12f);
    public override Color HelmetPaint => new(0.95f, 0.95f, 0.95f);
    public override SuitPattern Pattern => SuitPattern.Stripes;
    public override HelmetShape Helmet => HelmetShape.FullFace;
}
