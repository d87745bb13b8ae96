using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>Draws through a garage screen's own camera while that screen is open.</summary>
internal sealed class GarageView : Behaviour
{
    public Camera view = null!;

    protected override void OnEnabled() => view.Enabled = true;

    protected override void OnDisabled() => view.Enabled = false;
}
