using Redline.Engine;

namespace Redline.Content.Riders.Models;

/// <summary>A tall rider in an armoured green suit with grey plates and a long racing helmet.</summary>
internal sealed class Duke : RiderModel
{
    public override string Name => "Duke";
    public override float Height => 1.1f;
    public override float Bulk => 1.02f;
    public override Color Suit => new(0.18f, 0.42f, 0.2f);
    public override Color Trim => new(0.1f, 0.12f, 0.1f);
    public override Color Accent => new(0.6f, 0.62f, 0.64f);
    public override Color Boots => new(0.3f, 0.2f, 0.12f);
    public override Color Skin => new(0.95f, 0.78f, 0.66f);
    public override Color HelmetPaint => new(0.1f, 0.12f, 0.1f);
    public override SuitPattern Pattern => SuitPattern.Armour;
    public override HelmetShape Helmet => HelmetShape.Aero;
}
