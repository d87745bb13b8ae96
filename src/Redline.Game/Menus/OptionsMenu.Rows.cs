/*
 * Builds the option rows afresh on each request, so a row holds no setting itself: its closures
 * read the live value when called and write it through Options.Change, or through Tune for the
 * input axes. StepRow looks a row up by id across the pages, runs its step, and Refresh then reads
 * the values again. Ids therefore have to be unique across pages and match the keys of the value
 * labels. Listed values wrap round through Cycle, while volumes stop at their ends.
 */
using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Menus;

// The rows of each page: what each option offers and how a step moves through it.
public sealed partial class OptionsMenu
{
    /// <summary>
    /// Width 0 marks the monitor's own size: ResolutionName words it so and FittingResolutions lets
    /// it through, which keeps that list from ever being empty.
    /// </summary>
    private static readonly (int Width, int Height)[] Resolutions = [(0, 0), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];
    /// <summary>
    /// Cycle matches these floats exactly, so a stored 0.95 is in no position and either arrow
    /// moves it to 0.8.
    /// </summary>
    private static readonly float[] UiScales = [0.8f, 0.9f, 1f, 1.1f, 1.2f];
    private static readonly float[] DeadZones = [0f, 0.05f, 0.1f, 0.15f, 0.19f, 0.25f, 0.3f, 0.4f, 0.5f];
    private static readonly float[] Sensitivities = [0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f];

    /// <summary>
    /// Read anew at each use, so a row's closures don't hold on to an older options object.
    /// </summary>
    private static GameOptions Now => Options.Current;

    /// <summary>The rows of one page, in the order they show.</summary>
    public static IReadOnlyList<OptionRow> Rows(string page) => page switch
    {
        Display =>
        [
            new("mode", "Window", () => ModeName(Now.Display.Mode),
                s => Options.Change(o => o.Display.Mode = Cycle(Enum.GetValues<WindowMode>(), o.Display.Mode, s))),
            new("resolution", "Fullscreen resolution", () => ResolutionName(Now.Display.Width, Now.Display.Height),
                s => Options.Change(o => (o.Display.Width, o.Display.Height) = Cycle(FittingResolutions(), (o.Display.Width, o.Display.Height), s))),
            new("uiScale", "Riding display size", () => Percent(Now.Display.UiScale),
                s => Options.Change(o => o.Display.UiScale = Cycle(UiScales, o.Display.UiScale, s))),
            Switch("vsync", "Vertical sync", () => Now.Display.VSync, (o, v) => o.Display.VSync = v),
            new("frameCap", "Frame rate cap", () => Now.Display.FrameCap == 0 ? "None" : $"{Now.Display.FrameCap} fps",
                s => Options.Change(o => o.Display.FrameCap = Cycle(DisplayOptions.FrameCaps, o.Display.FrameCap, s))),
            Switch("ghost", "Ghost of the best run", () => Level.GhostRider.Shown, (o, v) => o.Switches[Level.GhostRider.OptionName] = v),
        ],
        Audio =>
        [
            Volume("master", "Master volume", o => o.Audio.Master, (o, v) => o.Audio.Master = v),
            Volume("music", "Music volume", o => o.Audio.Music, (o, v) => o.Audio.Music = v),
            Volume("effects", "Effects volume", o => o.Audio.Effects, (o, v) => o.Audio.Effects = v),
            Switch("focusPause", "Pause and mute when not in focus", () => Now.PauseOnFocusLoss, (o, v) => o.PauseOnFocusLoss = v),
        ],
        Controls =>
        [
            .. InputBindings.Axes.SelectMany(axis => new OptionRow[]
            {
                new($"deadZone:{axis.Axis}", $"{AxisName(axis.Axis)} dead zone", () => Percent(axis.DeadZone), s => Tune(() => axis.DeadZone = Cycle(DeadZones, axis.DeadZone, s))),
                new($"sensitivity:{axis.Axis}", $"{AxisName(axis.Axis)} sensitivity", () => Percent(axis.Sensitivity), s => Tune(() => axis.Sensitivity = Cycle(Sensitivities, axis.Sensitivity, s))),
            }),
        ],
        Accessibility =>
        [
            new("textSize", "Text size", () => TextSizeName(Now.Accessibility.TextSize),
                s => Options.Change(o => o.Accessibility.TextSize = Cycle(AccessibilityOptions.TextSizes, o.Accessibility.TextSize, s))),
            Switch("colourSafe", "Colour-blind-safe riding display", () => Now.Accessibility.ColourSafeHud, (o, v) => o.Accessibility.ColourSafeHud = v),
        ],
        _ => [],
    };

    private static IEnumerable<OptionRow> AllRows() => Pages.SelectMany(Rows);

    /// <summary>The next (or previous) entry after <paramref name="current"/>, wrapping; a value not in the list goes to the first.</summary>
    internal static T Cycle<T>(IReadOnlyList<T> list, T current, int step)
    {
        // Stays −1 when nothing matches; with duplicates the last match wins, as the loop runs to
        // the end.
        var i = -1;
        for (var k = 0; k < list.Count; k++)
            if (EqualityComparer<T>.Default.Equals(list[k], current)) i = k;
        // The step's direction is ignored here, and an empty list would throw.
        if (i < 0) return list[0];
        // C#'s remainder keeps the sign, hence the added Count: with five entries, stepping −1
        // from index 0 gives (−1 + 5) % 5 = 4.
        return list[((i + step) % list.Count + list.Count) % list.Count];
    }

    /// <summary>
    /// The step's direction is discarded, and the state to flip is read when the step runs, not
    /// when the row is built.
    /// </summary>
    private static OptionRow Switch(string id, string caption, Func<bool> get, Action<GameOptions, bool> set) =>
        new(id, caption, () => get() ? "On" : "Off", _ => Options.Change(o => set(o, !get())));

    /// <summary>
    /// Snaps to a whole tenth before stepping, so float error doesn't build up: 0.73 becomes 0.7,
    /// then 0.8 on a step up. The clamp holds the result within 0 to 1.
    /// </summary>
    private static OptionRow Volume(string id, string caption, Func<GameOptions, float> get, Action<GameOptions, float> set) =>
        new(id, caption, () => Percent(get(Now)),
            s => Options.Change(o => set(o, Math.Clamp(MathF.Round(get(o) * 10f) / 10f + s * 0.1f, 0f, 1f))));

    private static void Tune(Action change)
    {
        // Axis tuning lives on the InputBindings axes, not in GameOptions, so the value is set
        // first and InputBindings is told afterwards.
        change();
        InputBindings.TuningChanged();
    }

    /// <summary>The monitor's own size first, then the common sizes that fit the monitor (all of them with no window).</summary>
    private static (int, int)[] FittingResolutions()
    {
        var monitor = WindowHost.MonitorSize;
        // Both sides must fit: a 1920 × 1200 monitor keeps 1920 × 1080 but drops 2560 × 1440. A
        // stored size that no longer fits is missing from the list, so Cycle falls back to the
        // monitor's own.
        return [.. Resolutions.Where(r => r.Width == 0 || monitor == null || (r.Width <= monitor.Value.Width && r.Height <= monitor.Value.Height))];
    }

    private static string ModeName(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => "Borderless fullscreen",
        WindowMode.Fullscreen => "Fullscreen",
        _ => "Windowed",
    };

    private static string ResolutionName(int width, int height) => width == 0 ? "Monitor's own" : $"{width} × {height}";

    /// <summary>
    /// Uses thresholds rather than exact sizes, tested from the largest down: 1.2 reads "Large",
    /// and anything under 1.15 reads "Normal".
    /// </summary>
    private static string TextSizeName(float size) => size switch
    {
        >= 1.3f => "Larger",
        >= 1.15f => "Large",
        _ => "Normal",
    };

    /// <summary>
    /// An axis without a wording here shows its raw name.
    /// </summary>
    private static string AxisName(string axis) => axis switch
    {
        "Horizontal" => "Steering",
        "Vertical" => "Throttle and brake",
        _ => axis,
    };

    /// <summary>
    /// Rounds to whole percents for display only, so 0.19 reads "19%".
    /// </summary>
    private static string Percent(float v) => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
