/*
 * Turns a table of measurements, a VehicleLook, into a vehicle model. Build makes the root and one
 * body part; Sketch does the work, dividing the length from front to back into nose, cab and rear,
 * then adding trim, lamps and wheels. Block draws the larger pieces from their edges, so
 * neighbouring pieces meet by sharing a value such as noseBack or cabBack. Sections of zero length
 * are left out, which is how the wagon becomes a plain box.
 */
using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Endings;

/// <summary>
/// Builds a vehicle of the endings from its <see cref="VehicleLook"/>: a body with a glazed cab,
/// bumpers, lamps and wheels, as one drawn part on a root whose front is +z and whose wheels stand on
/// y = 0. The ambulance, the car and the train's cars differ only in their looks.
/// </summary>
internal static class VehicleBuilder
{
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Hub = new(0.7f, 0.72f, 0.75f);
    private static readonly Color HeadLamp = new(1f, 0.97f, 0.85f);
    private static readonly Color TailLamp = new(0.8f, 0.06f, 0.05f);

    /// <summary>
    /// Has to stay above the looks: static fields are initialised in the order they are written,
    /// and the looks below read this one.
    /// </summary>
    private static readonly Color Glass = new(0.14f, 0.19f, 0.26f);

    public static readonly VehicleLook Ambulance = new(6.2f, 2.3f, 1.1f, 1.35f, 1.5f, 2.45f, 2.9f, 0.35f, 0.42f, 2,
        new Color(0.96f, 0.96f, 0.94f), new Color(0.85f, 0.1f, 0.08f), Glass, Stripe: true);
    public static readonly VehicleLook Car = new(4.4f, 1.9f, 1.15f, 0.95f, 2.1f, 1.45f, 1f, 0.2f, 0.34f, 2,
        Color.FromHex("#1E4E8C"), new Color(0.15f, 0.15f, 0.17f), Glass);
    public static readonly VehicleLook Locomotive = new(14f, 3f, 10.5f, 3.6f, 3f, 4.2f, 3.6f, 0.7f, 0.5f, 4,
        Color.FromHex("#B8342B"), Color.FromHex("#F2C230"), Glass, Stripe: true);
    public static readonly VehicleLook Wagon = new(13f, 3f, 0f, 0f, 0f, 0f, 3.8f, 0.7f, 0.5f, 4,
        Color.FromHex("#2F5D4A"), Color.FromHex("#D8D2C0"), Glass, Stripe: true);

    public static SceneObject Build(SceneNode? parent, string name, VehicleLook look)
    {
        var root = ActorParts.Pivot(parent, name);
        ActorParts.Part(root.Node, name + " Body", Sketch(look));
        return root;
    }

    /// <summary>
    /// Works in the vehicle's own space, centred on x = 0 and z = 0 with the ground at y = 0, so z
    /// runs from -half to half.
    /// </summary>
    private static BikeSketch Sketch(VehicleLook v)
    {
        var s = new BikeSketch(Vector3.Zero);
        var half = v.Length / 2f;
        // The body's underside. For the car it is 0.2 + 0.34 * 0.4 = 0.336, lower than the wheels'
        // tops at 0.68, so the wheels overlap the body's sides.
        var floor = v.Clearance + v.WheelRadius * 0.4f;
        var noseBack = half - v.NoseLength;
        var cabBack = noseBack - v.CabLength;

        if (v.NoseLength > 0f) Block(s, noseBack, half, floor, v.NoseHeight, v.Width, v.Paint);
        // Skipped when the cab already reaches the back. For the wagon, nose and cab are both 0
        // long, so cabBack equals half and this block fills the whole length.
        if (cabBack > -half) Block(s, -half, cabBack, floor, v.RearHeight, v.Width, v.Paint);
        if (v.CabLength > 0f)
        {
            // Paint up to the sills, glass above them, a roof on top.
            var sill = Math.Min(v.NoseHeight, floor + (v.CabHeight - floor) * 0.45f);
            // Without a nose its height may be 0, and the limit above would then drop the sill
            // below the floor. With one, the limit can apply: the ambulance's 1.387 is cut to its
            // nose height of 1.35.
            if (v.NoseLength <= 0f) sill = floor + (v.CabHeight - floor) * 0.45f;
            Block(s, cabBack, noseBack, floor, sill, v.Width, v.Paint);
            Block(s, cabBack + 0.05f, noseBack - 0.15f, sill, v.CabHeight - 0.1f, v.Width - 0.1f, v.Glass);
            Block(s, cabBack, noseBack - 0.1f, v.CabHeight - 0.1f, v.CabHeight, v.Width, v.Paint);
            // A pillar halfway along each side of the cab; it stands out 0.04 from the glass,
            // which is narrower than the body.
            for (var side = -1; side <= 1; side += 2)
                s.Box(new Vector3(side * (v.Width / 2f - 0.06f), (sill + v.CabHeight) / 2f, cabBack + v.CabLength * 0.5f), new Vector3(0.1f, v.CabHeight - sill, 0.12f), v.Paint);
        }
        // The trim is slightly wider than the body so that it shows on the sides. The high stripe
        // needs a body that reaches floor + 0.8; on the car that would be 1.136, above its nose of
        // 0.95, so it takes the low strip.
        if (v.Stripe) Block(s, -half + 0.05f, half - 0.05f, floor + 0.55f, floor + 0.8f, v.Width + 0.04f, v.Trim);
        else Block(s, -half + 0.2f, half - 0.2f, floor + 0.25f, floor + 0.35f, v.Width + 0.03f, v.Trim);

        // Bumpers and lamps.
        s.Box(new Vector3(0f, floor + 0.15f, half + 0.05f), new Vector3(v.Width, 0.25f, 0.15f), v.Trim);
        s.Box(new Vector3(0f, floor + 0.15f, -half - 0.05f), new Vector3(v.Width, 0.25f, 0.15f), v.Trim);
        for (var side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * (v.Width / 2f - 0.3f), floor + 0.5f, half + 0.02f), new Vector3(0.35f, 0.2f, 0.06f), HeadLamp);
            s.Box(new Vector3(side * (v.Width / 2f - 0.3f), floor + 0.5f, -half - 0.02f), new Vector3(0.3f, 0.2f, 0.06f), TailLamp);
        }

        // Wheels: pairs spread along the body, set in from its ends.
        var inset = Math.Min(1.2f, v.Length * 0.18f);
        for (var a = 0; a < v.Axles; a++)
        {
            // A single axle goes in the middle, as the formula would divide zero by zero. With
            // four, the locomotive's inset is 1.2 and its axles stand at about -5.8, -1.93, 1.93
            // and 5.8.
            var z = v.Axles == 1 ? 0f : -half + inset + (v.Length - 2f * inset) * a / (v.Axles - 1);
            for (var side = -1; side <= 1; side += 2)
            {
                var centre = new Vector3(side * (v.Width / 2f - 0.12f), v.WheelRadius, z);
                s.Disc(centre, v.WheelRadius, 0.28f, Tyre, 14);
                // Moved outwards so that the hub's face ends 0.01 beyond the tyre's and is not
                // buried in it.
                s.Disc(centre + new Vector3(side * 0.12f, 0f, 0f), v.WheelRadius * 0.55f, 0.06f, Hub, 10);
            }
        }
        return s;
    }

    /// <summary>
    /// Takes edges and works out centre and size, so front must exceed back and top must exceed
    /// bottom.
    /// </summary>
    private static void Block(BikeSketch s, float back, float front, float bottom, float top, float width, Color colour) =>
        s.Box(new Vector3(0f, (bottom + top) / 2f, (back + front) / 2f), new Vector3(width, top - bottom, front - back), colour);
}
