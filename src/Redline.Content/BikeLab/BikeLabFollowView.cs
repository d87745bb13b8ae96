using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>
/// The test ground's camera: follows the bike from behind and above, smoothing the heading so turns
/// read well; the C key steps through the bike's fixed viewpoints and back.
/// </summary>
public sealed class BikeLabFollowView : Behaviour
{
    public BikeControl target = null!;
    public float distance = 4.8f;
    public float height = 1.6f;
    public float lookHeight = 0.6f;
    public float smoothTime = 0.35f;

    private float yaw;
    private float yawVelocity;
    private int view;

    protected override void OnFirstFrame()
    {
        yaw = target.Node.EulerAngles.Y;
        Follow();
    }

    protected override void OnLateFrame()
    {
        var viewpoints = target.bikeSetting.cameraSwitchView;
        if (Input.GetKeyDown(Key.C)) view = (view + 1) % (viewpoints.Count + 1);
        if (view > 0)
        {
            Node.Position = viewpoints[view - 1].Position;
            Node.Rotation = viewpoints[view - 1].Rotation;
            return;
        }
        // A paused or first frame has no time step to smooth over.
        if (Time.Delta > 0f) yaw = MathX.SmoothDampAngle(yaw, target.Node.EulerAngles.Y, ref yawVelocity, smoothTime, Time.Delta);
        Follow();
    }

    private void Follow()
    {
        var focus = target.Node.Position + new Vector3(0f, lookHeight, 0f);
        Node.Position = focus + Vector3.Transform(new Vector3(0f, height, -distance), MathX.Euler(0f, yaw, 0f));
        Node.Rotation = MathX.LookRotation(focus - Node.Position);
    }
}
