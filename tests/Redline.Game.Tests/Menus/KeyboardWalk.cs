using Redline.Engine;

namespace Redline.Game.Tests.Menus;

/// <summary>Walks a screen with Tab as a keyboard player would and tells which controls the focus reached.</summary>
internal static class KeyboardWalk
{
    /// <summary>The controls the focus lands on over <paramref name="presses"/> presses of Tab.</summary>
    public static HashSet<Selectable> Tab(int presses)
    {
        var seen = new HashSet<Selectable>();
        for (var i = 0; i < presses; i++)
        {
            ScriptedInput.Press(Key.Tab);
            HeadlessHost.RunFrames(2);
            if (UiEvents.Selected != null) seen.Add(UiEvents.Selected);
        }
        return seen;
    }

    /// <summary>Every button shown now under <paramref name="root"/> that a player could press (a level card under its lock cannot be).</summary>
    public static List<Button> Buttons(SceneObject root) =>
        [.. root.GetComponentsInChildren<Button>().Where(b => b.IsActive && b.Interactable && !UnderLock(b))];

    private static bool UnderLock(Button button) =>
        button.Node.Parent?.Children.Any(c => c.Object.Name == "Lock" && c.Object.ActiveSelf) == true;

    /// <summary>The names of the buttons under <paramref name="root"/> the focus never reached; empty when it reached them all.</summary>
    public static List<string> Missed(SceneObject root, HashSet<Selectable> seen) =>
        [.. Buttons(root).Where(b => !seen.Contains(b)).Select(b => b.Object.Name)];
}
