using Redline.Engine;

namespace Redline.Game.Menus;

// Binding a control: the slot waits for the next key (or pad control), Escape gives up and Backspace
// empties it. A control another action holds is not taken silently: the player is asked to swap.
public sealed partial class OptionsMenu
{
    /// <summary>The prompt shown while a slot waits; its text says what to press.</summary>
    public SceneObject listenPanel = null!;
    public Text listenText = null!;

    /// <summary>The question shown when the control belongs to another action, with its swap and keep buttons.</summary>
    public SceneObject conflictPanel = null!;
    public Text conflictText = null!;
    public Button swapButton = null!;

    private (string Action, InputDevice Device, int Slot)? listening;
    private long listenFrame;
    private BindingConflict? pending;
    private int pendingSlot;
    private Selectable? slotButton;

    /// <summary>True while a slot waits for a control.</summary>
    public bool IsListening => listening != null;

    /// <summary>The conflict the player is being asked about, if any.</summary>
    public BindingConflict? Conflict => pending;

    private void StartListening(string action, InputDevice device, int slot)
    {
        slotButton = UiEvents.Selected;
        listening = (action, device, slot);
        listenFrame = Time.FrameCount;
        var what = device == InputDevice.Keyboard ? "a key" : "a button or push a stick on the pad";
        listenText.Value = $"Press {what} for {InputBindings.Action(action).Title}.\nEsc gives up; Backspace leaves the slot empty.";
        listenPanel.SetActive(true);
    }

    /// <summary>Each frame while a slot waits: the first key or pad control pressed after the frame it opened.</summary>
    private void Listen()
    {
        if (listening is not var (action, device, slot) || Time.FrameCount == listenFrame) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            StopListening();
            return;
        }
        if (device == InputDevice.Keyboard && (Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.Delete)))
        {
            InputBindings.Clear(action, device, slot);
            StopListening();
            return;
        }
        var code = device == InputDevice.Keyboard ? (int)Input.FirstKeyDown() : (int)Input.FirstPadDown();
        if (code == 0 || (device == InputDevice.Keyboard && InputBindings.Reserved.Contains((Key)code))) return;
        StopListening();
        pending = InputBindings.Assign(action, device, slot, code);
        pendingSlot = slot;
        if (pending == null)
        {
            Refresh();
            return;
        }
        conflictText.Value = $"{pending.Message}\nSwap them, or keep both as they are?";
        conflictPanel.SetActive(true);
        swapButton.Select();
    }

    private void ResolveConflict(bool swap)
    {
        if (pending != null && swap) InputBindings.Assign(pending.Wanted.Name, pending.Device, pendingSlot, pending.Code, swap: true);
        pending = null;
        conflictPanel.SetActive(false);
        Refresh();
        slotButton?.Select();
    }

    private void StopListening()
    {
        listening = null;
        listenPanel.SetActive(false);
        slotButton?.Select();
    }
}
