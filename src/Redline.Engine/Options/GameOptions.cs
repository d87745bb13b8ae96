namespace Redline.Engine;

/// <summary>
/// What the player set on the options screen, as it is kept in options.json. Values out of range
/// are brought back into range when read, so a hand-edited file cannot break the window or the mix.
/// </summary>
public sealed class GameOptions
{
    public DisplayOptions Display { get; set; } = new();
    public AudioOptions Audio { get; set; } = new();
    public AccessibilityOptions Accessibility { get; set; } = new();

    /// <summary>The ride pauses and the sound goes quiet while another window has the focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Bindings by action name; actions missing here keep their defaults.</summary>
    public Dictionary<string, ActionControls> Controls { get; set; } = [];

    /// <summary>Stick tuning by axis name.</summary>
    public Dictionary<string, AxisControls> Axes { get; set; } = [];

    /// <summary>The game's own on/off choices by name; a choice not written here has its default.</summary>
    public Dictionary<string, bool> Switches { get; set; } = [];

    public bool IsOn(string name, bool fallback) => Switches.TryGetValue(name, out var on) ? on : fallback;

    internal void Clamp()
    {
        Display ??= new();
        Audio ??= new();
        Accessibility ??= new();
        Controls ??= [];
        Axes ??= [];
        Switches ??= [];
        Display.Clamp();
        Audio.Clamp();
        Accessibility.Clamp();
    }
}

public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}

public sealed class DisplayOptions
{
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    public WindowMode Mode { get; set; } = WindowMode.Windowed;

    /// <summary>The picture size in fullscreen; 0 uses the monitor's own.</summary>
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The window's size and place when windowed, as the player left them; no place yet lets the system choose.</summary>
    public int WindowWidth { get; set; } = Screen.ReferenceWidth;
    public int WindowHeight { get; set; } = Screen.ReferenceHeight;
    public int? WindowX { get; set; }
    public int? WindowY { get; set; }

    /// <summary>Size of the riding display, 0.8 … 1.2 of its authored size (menus keep theirs).</summary>
    public float UiScale { get; set; } = 1f;
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameCap { get; set; } = 60;

    internal void Clamp()
    {
        if (!Enum.IsDefined(Mode)) Mode = WindowMode.Windowed;
        if (Width != 0 || Height != 0)
        {
            Width = Math.Clamp(Width, 640, 7680);
            Height = Math.Clamp(Height, 360, 4320);
        }
        WindowWidth = Math.Clamp(WindowWidth, 320, 7680);
        WindowHeight = Math.Clamp(WindowHeight, 240, 4320);
        if (WindowX is < -10000 or > 20000 || WindowY is < -10000 or > 20000) WindowX = WindowY = null;
        UiScale = float.IsFinite(UiScale) ? MathF.Round(Math.Clamp(UiScale, 0.8f, 1.2f), 2) : 1f;
        if (!FrameCaps.Contains(FrameCap)) FrameCap = 60;
    }
}

public sealed class AudioOptions
{
    public float Master { get; set; } = 1f;
    public float Music { get; set; } = 1f;
    public float Effects { get; set; } = 1f;

    internal void Clamp()
    {
        Master = Level(Master);
        Music = Level(Music);
        Effects = Level(Effects);
    }

    private static float Level(float v) => float.IsFinite(v) ? MathX.Clamp01(v) : 1f;
}

public sealed class AccessibilityOptions
{
    public static readonly float[] TextSizes = [1f, 1.15f, 1.3f];

    /// <summary>Every text drawn this much larger than authored.</summary>
    public float TextSize { get; set; } = 1f;

    /// <summary>The riding display uses colours that read apart without telling red from green.</summary>
    public bool ColourSafeHud { get; set; }

    internal void Clamp()
    {
        if (!TextSizes.Contains(TextSize)) TextSize = TextSizes.MinBy(s => MathF.Abs(s - (float.IsFinite(TextSize) ? TextSize : 1f)));
    }
}

/// <summary>One action's bindings by name ("W", "PageUp"; "RightTrigger"); an empty text is an empty slot.</summary>
public sealed class ActionControls
{
    public string[] Keys { get; set; } = [];
    public string[] Pad { get; set; } = [];
}

public sealed class AxisControls
{
    public float DeadZone { get; set; } = AxisTuning.DefaultDeadZone;
    public float Sensitivity { get; set; } = AxisTuning.DefaultSensitivity;
}
