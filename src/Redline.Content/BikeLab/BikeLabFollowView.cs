using System.Numerics;
using Redline.Engine;

namespace Redline.Content.BikeLab;

/// <summary>The test ground's camera: follows the bike from behind and above, smoothing the heading so turns read well.</summary>
public sealed class BikeLabFollowView : Behaviour
{
    public SceneNode target = null!;
    public float distance = 5.5f;
    public float height = 1.9f;
    public float lookHeight = 0.6f;
    public float smoothTime = 0.35f;

    private float yaw;
    private float yawVelocity;

    protected override void OnFirstFrame()
    {
        yaw = target.EulerAngles.Y;
        Place();
    }

    protected override void OnLateFrame()
    {
        yaw = MathX.SmoothDampAngle(yaw, target.EulerAngles.Y, ref yawVelocity, smoothTime, Time.Delta);
        Place();
    }

    private void Place()
    {
        var heading = MathX.Euler(0f, yaw, 0f);
        var focus = target.Position + new Vector3(0f, lookHeight, 0f);
        Node.Position = focus + Vector3.Transform(new Vector3(0f, height, -distance), heading);
        Node.Rotation = MathX.LookRotation(focus - Node.Position);
    }
}
