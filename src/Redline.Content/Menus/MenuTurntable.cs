using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>Turns the menu's bike slowly on its stand.</summary>
internal sealed class MenuTurntable : Behaviour
{
    public float degreesPerSecond = 14f;

    protected override void OnFrame() => Node.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Time.Delta, 0f));
}
