using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Replay;

// The three ways to watch. Chase is the camera the rider had, as it moved then. Side rides beside the
// bike at its height, turning with the road but not with every wobble. Free circles the bike: drag to
// turn about it, the wheel or W/S to come closer or go away, A/D to swing round.
public sealed partial class ReplayViewer
{
    public enum ViewCamera { Chase, Side, Free }

    private const float SideDistance = 6.5f, SideHeight = 1.4f;
    private const float MinDistance = 2.5f, MaxDistance = 30f;
    /// <summary>How fast the side camera turns after the bike's heading, per second.</summary>
    private const float SideFollow = 3f;

    private ViewCamera camera = ViewCamera.Chase;
    private float orbitYaw = 200f, orbitPitch = 18f, orbitDistance = 8f;
    private Vector3 sideHeading = Vector3.UnitZ;
    private Vector2 lastPointer;
    private bool dragging;

    public ViewCamera Camera => camera;

    public void NextCamera() => SetCamera((int)camera + 1);

    public void SetCamera(int index)
    {
        camera = (ViewCamera)(((index % 3) + 3) % 3);
        PlaceCamera(snap: true);
        ShowControls();
    }

    private void PlaceCamera(bool snap)
    {
        var chase = manager.BikeCameraRef;
        var bike = manager.player?.Node;
        if (camera == ViewCamera.Chase || bike == null)
        {
            if (chase == null) return;
            view.Node.Position = chase.Node.Position;
            view.Node.Rotation = chase.Node.Rotation;
            if (chase.GetComponent<Camera>() is { } lens) view.FieldOfView = lens.FieldOfView;
            return;
        }
        var target = bike.Position + new Vector3(0f, 0.8f, 0f);
        view.FieldOfView = 55f;
        if (camera == ViewCamera.Side)
        {
            var heading = bike.Forward with { Y = 0f };
            if (heading.LengthSquared() > 1e-4f)
            {
                heading = Vector3.Normalize(heading);
                sideHeading = snap ? heading : Vector3.Normalize(Vector3.Lerp(sideHeading, heading, MathX.Clamp01(Time.UnscaledDelta * SideFollow)));
            }
            var side = Vector3.Cross(MathX.Up, sideHeading);
            Look(target + side * SideDistance + new Vector3(0f, SideHeight, 0f), target);
            return;
        }
        Orbit();
        var pitch = orbitPitch * MathF.PI / 180f;
        var yaw = orbitYaw * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * orbitDistance;
        Look(target + offset, target);
    }

    /// <summary>The free camera's drag, wheel and keys; a drag that starts over the controls is theirs.</summary>
    private void Orbit()
    {
        var pointer = Input.PointerPosition;
        if (Input.GetPointerButtonDown(PointerButton.Left)) dragging = pointer.Y < ControlsTop;
        if (!Input.GetPointerButton(PointerButton.Left)) dragging = false;
        if (dragging)
        {
            var moved = pointer - lastPointer;
            orbitYaw -= moved.X * 0.3f;
            orbitPitch = Math.Clamp(orbitPitch + moved.Y * 0.2f, -5f, 80f);
        }
        lastPointer = pointer;
        var dt = Time.UnscaledDelta;
        if (Input.GetKey(Key.A)) orbitYaw += 90f * dt;
        if (Input.GetKey(Key.D)) orbitYaw -= 90f * dt;
        var zoom = Input.ScrollDelta * -1.2f + (Input.GetKey(Key.S) ? 12f * dt : 0f) - (Input.GetKey(Key.W) ? 12f * dt : 0f);
        orbitDistance = Math.Clamp(orbitDistance + zoom, MinDistance, MaxDistance);
    }

    /// <summary>Where the bottom bar starts, in reference coordinates: drags from there down work the controls.</summary>
    private const float ControlsTop = 600f;

    private void Look(Vector3 from, Vector3 at)
    {
        view.Node.Position = from;
        view.Node.Rotation = MathX.LookRotation(at - from);
    }
}
