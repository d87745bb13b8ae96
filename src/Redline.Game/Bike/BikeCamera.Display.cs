using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Bike;

// The speed display: the speed figure, the gear letter, the tachometer needle and the wheelie power bar.
public sealed partial class BikeCamera
{
    private const float NeedleRpmPerDegree = 20f;
    private const float NeedleOffset = 175f;
    private const float NeedleMin = -180f;
    private const float NeedleMax = 90f;
    /// <summary>The bar's authored width stands for 850 of reserve, so a full reserve of 100 shows about a ninth of it.</summary>
    private const float BarScale = 850f;
    private static readonly Color GearForward = new(0f, 1f, 0f, 1f);
    private static readonly Color GearReverse = new(1f, 0f, 0f, 1f);
    private static readonly Color GearNeutral = new(1f, 1f, 1f, 1f);
    // Blue and orange read apart for every common kind of colour blindness; red and green do not.
    private static readonly Color SafeForward = Color.FromHex("#4DB3FF");
    private static readonly Color SafeReverse = Color.FromHex("#FF9F1C");

    /// <summary>The display's widgets, authored in the level's UI; a missing one is skipped.</summary>
    public sealed class BikeUIClass
    {
        /// <summary>Turned to show the engine speed.</summary>
        public Image? tachometerNeedle;
        /// <summary>Scaled across to show the wheelie power reserve.</summary>
        public Image? barShiftGUI;
        public Text? speedText;
        public Text? GearText;
    }

    /// <summary>Refreshes the display from the followed bike; runs every frame.</summary>
    public void ShowBikeUI()
    {
        var bike = bikeScript;
        if (bike == null) return;
        gearst = bike.currentGear;
        var ui = BikeUI;
        if (ui.speedText != null) ui.speedText.Value = SpeedShown((int)bike.speed);
        if (ui.GearText != null)
        {
            var (text, colour) = GearShown(bike, gearst);
            ui.GearText.Value = text;
            ui.GearText.Color = Options.Current.Accessibility.ColourSafeHud ? ColourSafe(colour) : colour;
        }
        thisAngle = NeedleAngle(bike.motorRPM);
        if (ui.tachometerNeedle != null) ui.tachometerNeedle.Node.EulerAngles = new(0f, 0f, -thisAngle);
        if (ui.barShiftGUI != null) ui.barShiftGUI.Node.LocalScale = new(bike.powerShift / BarScale, 1f, 1f);
    }

    // The speed changes every few frames: each number's text is made once, so riding makes no garbage.
    private static readonly string?[] SpeedTexts = new string?[1000];

    private static string SpeedShown(int speed) => speed >= 0 && speed < SpeedTexts.Length
        ? SpeedTexts[speed] ??= speed.ToString(CultureInfo.InvariantCulture)
        : speed.ToString(CultureInfo.InvariantCulture);

    /// <summary>The gear colours for a player who asked for a colour-blind-safe display: blue ahead, orange in reverse.</summary>
    public static Color ColourSafe(Color gear) => gear == GearForward ? SafeForward : gear == GearReverse ? SafeReverse : gear;

    /// <summary>Needle angle for an engine speed: idle (700) shows 140 degrees, 5200 shows −85.</summary>
    public static float NeedleAngle(float rpm) => MathX.Clamp(rpm / NeedleRpmPerDegree - NeedleOffset, NeedleMin, NeedleMax);

    /// <summary>
    /// What the gear indicator says. The automatic box shows "N" standing still in any gear and "R"
    /// rolling in gear 0; the manual box shows its lever position.
    /// </summary>
    public static (string Text, Color Colour) GearShown(BikeControl bike, int gear)
    {
        var number = gear.ToString(CultureInfo.InvariantCulture);
        if (bike.bikeSetting.automaticGear)
        {
            if (gear >= 1 && bike.speed > 1f) return (number, GearForward);
            return bike.speed > 1f ? ("R", GearReverse) : ("N", GearNeutral);
        }
        if (bike.NeutralGear) return ("N", GearNeutral);
        return bike.currentGear == 0 ? ("R", GearReverse) : (number, GearForward);
    }
}
