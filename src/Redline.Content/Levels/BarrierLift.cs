using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Levels;

/// <summary>Lifts a barrier's boom once its volume has stopped the bike and the bridge panel has been closed.</summary>
public sealed class BarrierLift : Behaviour
{
    private const float OpenAngle = 80f;
    private const float DegreesPerSecond = 90f;

    public BoxCollider trigger = null!;
    private float angle;

    protected override void OnFrame()
    {
        if (trigger.Enabled || angle >= OpenAngle || GameManager.ins is not { } manager || manager.BridgeHitPanel.ActiveSelf) return;
        angle = MathF.Min(OpenAngle, angle + DegreesPerSecond * Time.Delta);
        Node.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, angle);
    }
}
