using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>Switches the garage camera on while either garage screen is open and back off when both are shut.</summary>
internal sealed class GarageView : Behaviour
{
    public Camera view = null!;
    public SceneObject[] screens = [];

    protected override void OnEnabled() => view.Enabled = true;

    protected override void OnDisabled() => view.Enabled = screens.Any(s => s.ActiveInHierarchy);
}
