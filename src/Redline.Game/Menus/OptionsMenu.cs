using Redline.Engine;

namespace Redline.Game.Menus;

/// <summary>
/// The desktop options screen: display, audio, controls and accessibility, each a page of rows the
/// player steps through. Every change applies at once and is kept in the options file. Opened from
/// the main menu's settings and from the pause panel; closing it gives the focus back to the button
/// that opened it.
/// </summary>
public sealed partial class OptionsMenu : Behaviour
{
    public const string Display = "display";
    public const string Audio = "audio";
    public const string Controls = "controls";
    public const string Accessibility = "accessibility";
    public static readonly string[] Pages = [Display, Audio, Controls, Accessibility];

    /// <summary>The screen's root, shown while open.</summary>
    public SceneObject root = null!;

    /// <summary>One page per entry of <see cref="Pages"/>, and the tab buttons that show them.</summary>
    public SceneObject[] pages = [];
    public Button[] tabs = [];

    /// <summary>The marks beside the tabs; the shown page's is on.</summary>
    public SceneObject[] pageMarks = [];

    /// <summary>The value label of every row, by row id; refreshed after every change.</summary>
    public Dictionary<string, Text> values = [];

    private Selectable? opener;

    public string Page { get; private set; } = Display;

    public bool IsOpen => root.ActiveSelf;

    protected override void OnFrame() => Listen();

    /// <summary>Shows the screen on its first page; <paramref name="from"/> gets the focus back on close.</summary>
    public void Open(Selectable? from = null)
    {
        opener = from;
        root.SetActive(true);
        ShowPage(Display);
        Refresh();
    }

    public void Close()
    {
        StopListening();
        root.SetActive(false);
        opener?.Select();
    }

    /// <summary>The buttons' dispatcher: "page:NAME", "prev:ROW", "next:ROW", "bind:ACTION:DEVICE:SLOT", "swap", "keep", "reset", "back".</summary>
    public void optionEvent(string name)
    {
        MainMenuController.ins?.ClickButtonSound();
        var parts = name.Split(':', 2);
        var rest = parts.Length > 1 ? parts[1] : "";
        switch (parts[0])
        {
            case "page": ShowPage(rest); break;
            case "prev": StepRow(rest, -1); break;
            case "next": StepRow(rest, +1); break;
            case "bind":
                var slot = rest.Split(':');
                StartListening(slot[0], slot[1] == "pad" ? InputDevice.Gamepad : InputDevice.Keyboard, int.Parse(slot[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "swap": ResolveConflict(swap: true); break;
            case "keep": ResolveConflict(swap: false); break;
            case "reset":
                InputBindings.ResetToDefaults();
                Refresh();
                break;
            case "back": Close(); break;
        }
    }

    public void ShowPage(string page)
    {
        Page = page;
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(Pages[i] == page);
        for (var i = 0; i < pageMarks.Length; i++) pageMarks[i].SetActive(Pages[i] == page);
        var index = Array.IndexOf(Pages, page);
        if (index >= 0 && index < tabs.Length) tabs[index].Select();
    }

    private void StepRow(string id, int step)
    {
        var row = AllRows().FirstOrDefault(r => r.Id == id);
        if (row == null) return;
        row.Step(step);
        Refresh();
    }

    /// <summary>Every value label and binding caption shows what holds now.</summary>
    public void Refresh()
    {
        foreach (var row in AllRows())
            if (values.TryGetValue(row.Id, out var label)) label.Value = row.Value();
        foreach (var action in InputBindings.Actions)
            for (var slot = 0; slot < InputAction.Slots; slot++)
            {
                Caption(BindId(action.Name, InputDevice.Keyboard, slot), InputBindings.ControlName(InputDevice.Keyboard, (int)action.Keys[slot]));
                Caption(BindId(action.Name, InputDevice.Gamepad, slot), InputBindings.ControlName(InputDevice.Gamepad, (int)action.Pad[slot]));
            }
    }

    /// <summary>The dispatcher name of a binding slot's button, which is also its caption's id.</summary>
    public static string BindId(string action, InputDevice device, int slot) =>
        $"bind:{action}:{(device == InputDevice.Gamepad ? "pad" : "key")}:{slot}";

    private void Caption(string id, string text)
    {
        if (values.TryGetValue(id, out var label)) label.Value = text;
    }
}
