using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>Keeps the button on its object out of use while another object (a panel, an overlay) is shown.</summary>
public sealed class BtnDisabler : Behaviour
{
    public SceneObject? yourObject;

    // Late in the frame, so a panel shown by a frame handler or a delayed call this frame counts at once.
    protected override void OnLateFrame()
    {
        var button = GetComponent<Button>();
        if (button != null && yourObject != null) button.Interactable = !yourObject.ActiveInHierarchy;
    }
}
