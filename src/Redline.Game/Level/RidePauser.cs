using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>
/// Pauses a ride the player cannot be riding: when the window loses the focus (if the options ask
/// for it, as they do by default) and when the gamepad is pulled out. Coming back leaves the pause
/// panel up, so the ride goes on only when the player says so.
/// </summary>
public sealed class RidePauser : Behaviour
{
    public GameManager manager = null!;

    protected override void OnEnabled()
    {
        AppFocus.FocusChanged += FocusChanged;
        Input.GamepadChanged += PadChanged;
    }

    protected override void OnDisabled()
    {
        AppFocus.FocusChanged -= FocusChanged;
        Input.GamepadChanged -= PadChanged;
    }

    private void FocusChanged(bool focused)
    {
        if (!focused && Options.Current.PauseOnFocusLoss) PauseRide();
    }

    private void PadChanged(bool connected)
    {
        if (!connected) PauseRide();
    }

    /// <summary>Only a ride in progress pauses: not the win panel, a cutscene or a pause already up.</summary>
    private void PauseRide()
    {
        if (manager.gameplaycanvas.ActiveSelf && !manager.pause_panel.ActiveSelf) manager.pauseftn();
    }
}
