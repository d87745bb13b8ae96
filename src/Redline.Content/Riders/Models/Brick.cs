using Redline.Engine;

namespace Redline.Content.Riders.Models;

/// <summary>A stocky off-road rider in black and yellow banded kit with a peaked motocross helmet.</summary>
internal sealed class Brick : RiderModel
{
    public override string Name => "Brick";
    public override float Height => 0.96f;
    public override float Bulk => 1.22f;
    public override Color Suit => new(0.12f, 0.12f, 0.13f);
    public override Color Trim => new(1f, 0.8f, 0.05f);
    public override Color Accent => new(0.95f, 0.95f, 0.92f);
    public override Color Boots => new(0.9f, 0.9f, 0.88f);
    public override Color HelmetPaint => new(1f, 0.8f, 0.05f);
    public override SuitPattern Pattern => SuitPattern.Bands;
    public override HelmetShape Helmet => HelmetShape.Motocross;
}
