/*
 * Checks that options and key bindings survive a restart, that damaged or edited files are
 * handled, and that options reach audio, focus and text layout. The file tests write JSON into a
 * temporary folder, call Engine.Options.Open on it, and read Options.Current and InputBindings.
 * Two outcomes are kept apart: a file that cannot be understood is moved aside and defaults are
 * used, while one with merely unsuitable values is corrected in memory and left in place. Log
 * lines are collected to check what was reported.
 */
using System.Text;

namespace Redline.Engine.Tests.Options;

public sealed class OptionsTests : EngineTestBase
{
    /// <summary>
    /// A fresh name for each instance keeps one test's options file out of another's; the folder
    /// itself is made later, when something is written.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redline-options-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> lines = [];

    public OptionsTests() => Log.Written += (_, line) => lines.Add(line);

    public override void Dispose()
    {
        base.Dispose();
        // The check covers tests that made no folder, since deleting a missing one throws.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, Engine.Options.FileName);

    [Fact]
    public void Options_and_bindings_come_back_as_they_were_left()
    {
        Engine.Options.Open(folder);
        Engine.Options.Change(o =>
        {
            o.Display.Mode = WindowMode.Borderless;
            o.Display.UiScale = 1.1f;
            o.Audio.Music = 0.25f;
            o.Accessibility.TextSize = 1.3f;
            o.PauseOnFocusLoss = false;
        });
        // Slot 1 is the second key, so Space stays in slot 0 and the pair reads Space, J after the
        // reload.
        InputBindings.AssignKey("Jump", 1, Key.J);
        InputBindings.AssignPad("Jump", 0, PadControl.North);
        InputBindings.Axis("Vertical")!.Sensitivity = 1.5f;
        // Sensitivity is set straight on the axis object, so this call follows to report the
        // change.
        InputBindings.TuningChanged();
        Runtime.Shutdown();
        Assert.True(File.Exists(FilePath));

        Runtime.Reset();
        // Shows that the reset really dropped the bindings; otherwise the values below could be
        // left over in memory instead of read from the file.
        Assert.Equal(Key.None, InputBindings.Action("Jump").Keys[1]);
        Engine.Options.Open(folder);
        var o = Engine.Options.Current;
        Assert.Equal(WindowMode.Borderless, o.Display.Mode);
        Assert.Equal(1.1f, o.Display.UiScale);
        Assert.Equal(0.25f, o.Audio.Music);
        Assert.Equal(1.3f, o.Accessibility.TextSize);
        Assert.False(o.PauseOnFocusLoss);
        Assert.Equal([Key.Space, Key.J], InputBindings.Action("Jump").Keys);
        Assert.Equal(PadControl.North, InputBindings.Action("Jump").Pad[0]);
        Assert.Equal(1.5f, InputBindings.Axis("Vertical")!.Sensitivity);
        Assert.DoesNotContain(lines, l => l.Contains("could not", StringComparison.Ordinal));
    }

    /// <summary>
    /// One unreadable value condemns the whole file: broken JSON, a root or section of the wrong
    /// kind, an unknown mode name or a string where a number belongs. The windowX of 1e12 belongs
    /// here too, whereas -99999 in a later test is only out of range.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"display\": {\"mode\": \"Sideways\"}}")]
    [InlineData("{\"audio\": {\"master\": \"loud\"}}")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"display\": []}")]
    [InlineData("{\"display\": {\"windowX\": 1e12}}")]
    [InlineData("{\"pauseOnFocusLoss\": \"yes\"}")]
    [InlineData("{\"controls\": {\"Jump\": {\"keys\": \"Space\"}}}")]
    public void A_bad_file_is_kept_aside_with_one_line_and_the_defaults_are_used(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text, new UTF8Encoding(false));
        Engine.Options.Open(folder);

        Assert.Equal(WindowMode.Windowed, Engine.Options.Current.Display.Mode);
        Assert.True(Engine.Options.Current.PauseOnFocusLoss);
        Assert.False(File.Exists(FilePath));
        // The file is renamed, not rewritten: the old path is gone, and the single copy beside it
        // still holds the player's exact text.
        var aside = Assert.Single(Directory.GetFiles(folder, Engine.Options.FileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // One log line must carry both the message and the path of the copy, so that the reader
        // can find it.
        Assert.Single(lines, l => l.Contains("could not be read", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void Values_out_of_range_are_brought_back_and_unknown_or_doubled_controls_keep_their_defaults()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, """
            {
              "display": { "uiScale": 9, "frameCap": 7, "windowWidth": 5 },
              "audio": { "master": 3, "music": -1 },
              "controls": {
                "Jump": { "keys": ["Banana", "W"], "pad": ["Sideways"] },
                "Left": { "keys": ["F12"] },
                "Teleport": { "keys": ["T"] }
              }
            }
            """);
        Engine.Options.Open(folder);
        var o = Engine.Options.Current;
        // Most numbers go to the nearer limit: a scale of 9 becomes 1.2, a width of 5 becomes 320,
        // and a volume of 3 or -1 becomes 1 or 0. The frame cap of 7 becomes 60.
        Assert.Equal(1.2f, o.Display.UiScale);
        Assert.Equal(60, o.Display.FrameCap);
        Assert.Equal(320, o.Display.WindowWidth);
        Assert.Equal(1f, o.Audio.Master);
        Assert.Equal(0f, o.Audio.Music);
        // W stays with Up, which has it by default; the window's F12 is never bound, so A stays.
        Assert.Equal([Key.Space, Key.None], InputBindings.Action("Jump").Keys);
        Assert.Equal(Key.W, InputBindings.Action("Up").Keys[0]);
        Assert.Equal(Key.A, InputBindings.Action("Left").Keys[0]);
        // The unknown action, the unknown key and the reserved key are all named in a single line,
        // not one each.
        Assert.Single(lines, l => l.Contains("Teleport", StringComparison.Ordinal) && l.Contains("Banana", StringComparison.Ordinal) && l.Contains("F12", StringComparison.Ordinal));
        Assert.True(File.Exists(FilePath));
    }

    /// <summary>
    /// Each case gives the file, the value to look at and its expected text. A mode of 9 names no
    /// window mode and reads as Windowed, 1e39 is more than a float can hold yet ends at 1, and
    /// sections that are null fall back to their defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"display\": {\"mode\": 9}}", "Display.Mode", "Windowed")]
    [InlineData("{\"display\": {\"width\": -5, \"height\": 99999}}", "Display.Width", "640")]
    [InlineData("{\"display\": {\"windowX\": -99999, \"windowY\": 5}}", "Display.WindowX", "")]
    [InlineData("{\"display\": {\"frameCap\": -1}}", "Display.FrameCap", "60")]
    [InlineData("{\"display\": {\"uiScale\": -3}}", "Display.UiScale", "0.8")]
    [InlineData("{\"audio\": {\"effects\": 1e39}}", "Audio.Effects", "1")]
    [InlineData("{\"accessibility\": {\"textSize\": 7}}", "Accessibility.TextSize", "1.3")]
    [InlineData("{\"display\": null, \"audio\": null, \"controls\": null}", "Display.WindowWidth", "1280")]
    [InlineData("{\"axes\": {\"Horizontal\": {\"deadZone\": 5, \"sensitivity\": -3}}}", "Horizontal", "0.6 0.5")]
    public void An_edited_value_out_of_range_reads_as_the_nearest_safe_one_and_the_file_is_kept(string json, string what, string expected)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, json);
        Engine.Options.Open(folder);
        var o = Engine.Options.Current;
        // Values are compared as text so that one test covers enums, whole numbers and fractions.
        // A name not listed is taken as an axis and gives dead zone and sensitivity together: 5
        // and -3 read as "0.6 0.5".
        var read = what switch
        {
            "Display.Mode" => o.Display.Mode.ToString(),
            "Display.Width" => $"{o.Display.Width}",
            "Display.WindowX" => $"{o.Display.WindowX}",
            "Display.FrameCap" => $"{o.Display.FrameCap}",
            "Display.UiScale" => $"{o.Display.UiScale}",
            "Display.WindowWidth" => $"{o.Display.WindowWidth}",
            "Audio.Effects" => $"{o.Audio.Effects}",
            "Accessibility.TextSize" => $"{o.Accessibility.TextSize}",
            _ => $"{InputBindings.Axis(what)!.DeadZone} {InputBindings.Axis(what)!.Sensitivity}",
        };
        Assert.Equal(expected, read);
        Assert.Empty(Directory.GetFiles(folder, Engine.Options.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Options_edited_in_a_text_editor_that_writes_a_byte_order_mark_read_as_written()
    {
        Directory.CreateDirectory(folder);
        // The encoding puts a byte order mark ahead of the opening brace. Were it taken for
        // content, the file would be set aside as corrupt and the music volume would not be 0.25.
        File.WriteAllText(FilePath, "{ \"audio\": { \"music\": 0.25 } }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Engine.Options.Open(folder);
        Assert.Equal(0.25f, Engine.Options.Current.Audio.Music);
        Assert.Empty(Directory.GetFiles(folder, Engine.Options.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Losing_the_focus_mutes_when_the_option_is_on_and_only_minimising_sends_the_app_to_the_background()
    {
        LoadScene("Focus", _ => { });
        var focus = new List<bool>();
        var background = new List<bool>();
        AppFocus.FocusChanged += focus.Add;
        AppFocus.BackgroundChanged += background.Add;
        try
        {
            // Losing focus without minimising mutes the sound and raises FocusChanged only; the
            // background list stays empty.
            AppFocus.Report(focused: false, minimised: false);
            Assert.Equal(0f, Engine.Audio.PlayerVolume(AudioGroup.Music));
            AppFocus.Report(focused: true, minimised: false);
            Assert.Equal(1f, Engine.Audio.PlayerVolume(AudioGroup.Music));
            Assert.Equal([false, true], focus);
            Assert.Empty(background);

            // BackgroundChanged passes on the minimised state, so going down and coming back gives
            // true, then false.
            AppFocus.Report(focused: false, minimised: true);
            AppFocus.Report(focused: true, minimised: false);
            Assert.Equal([true, false], background);

            Engine.Options.Change(o =>
            {
                o.PauseOnFocusLoss = false;
                o.Audio.Master = 0.5f;
                o.Audio.Effects = 0.5f;
            });
            AppFocus.Report(focused: false, minimised: false);
            // With the option off, losing focus no longer mutes. The volume is master times group:
            // 0.5 × 0.5 = 0.25 for effects, and 0.5 × 1 = 0.5 for music.
            Assert.Equal(0.25f, Engine.Audio.PlayerVolume(AudioGroup.Effects));
            Assert.Equal(0.5f, Engine.Audio.PlayerVolume(AudioGroup.Music));
        }
        finally
        {
            // This makes a new delegate, but it equals the subscribed one because list and method
            // are the same, so the removal finds it.
            AppFocus.BackgroundChanged -= background.Add;
        }
    }
}

/// <summary>
/// Checks how the text size option scales a Text component; LaidOutSize is read after Layout, which
/// settles the size for the box it is given.
/// </summary>
public sealed class TextSizeTests : EngineTestBase
{
    [Fact]
    public void Larger_text_grows_where_there_is_room_and_only_as_far_as_the_authored_lines_allow()
    {
        LoadScene("Text", _ => { });
        Engine.Options.Change(o => o.Accessibility.TextSize = 1.3f);
        var roomy = new SceneObject("Roomy").AddComponent<Text>();
        roomy.FontSize = 20f;
        roomy.Value = "Go";
        roomy.Layout(new UiBox(0, 0, 400, 60), 1f);
        // The box has room to spare, so the full factor applies: 20 × 1.3 = 26.
        Assert.Equal(26f, roomy.LaidOutSize);

        var tight = new SceneObject("Tight").AddComponent<Text>();
        tight.FontSize = 20f;
        tight.Value = "A caption that just fits";
        // Measured at the authored size with 2 units to spare, so the caption fits on one line at
        // 20 but would wrap at 26. The size may therefore grow by no more than a trifle.
        var width = UiFonts.Measure(tight.Value, false, 20f, 1f) + 2f;
        var pieces = tight.Layout(new UiBox(0, 0, width, 60), 1f);
        Assert.InRange(tight.LaidOutSize, 20f, 21f);
        // Pieces on one line share the same Y, so a single distinct value means that the caption
        // did not wrap.
        Assert.Single(pieces.Select(p => p.At.Y).Distinct());
    }
}
