using Redline.Engine;

namespace Redline.Content.Riders.Models;

/// <summary>A small, quick rider in a two-tone sky blue and white suit with an open-face helmet and goggles.</summary>
internal sealed class Nova : RiderModel
{
    public override string Name => "Nova";
    public override float Height => 0.88f;
    public override float Bulk => 0.86f;
    public override Color Suit => new(0.2f, 0.6f, 0.95f);
    public override Color Trim => new(0.95f, 0.96f, 0.98f);
    public override Color Accent => new(0.95f, 0.35f, 0.6f);
    public override Color Gloves => new(0.95f, 0.35f, 0.6f);
    public override Color Skin => new(0.55f, 0.38f, 0.27f);
    public override Color HelmetPaint => new(0.95f, 0.35f, 0.6f);
    public override SuitPattern Pattern => SuitPattern.Split;
    public override HelmetShape Helmet => HelmetShape.OpenFace;
}
