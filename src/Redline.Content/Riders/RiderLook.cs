/*
 * Turns a rider model and a bone name into coloured solids in a sketch, which RiderBuilder makes
 * into a mesh for that bone. Draw picks the bone's shapes and hands the shared work to Limb, Torso
 * and Helmet, while RewardHelmet is called separately for the earned helmet's own node.
 * RiderBuilder keeps Draw's result per model and bone, so the drawing must depend on those two
 * alone. Marks laid over a block are made slightly larger than it or pushed out from it, since
 * faces in the same plane would flicker.
 */
using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Riders;

/// <summary>
/// Draws each bone's part of a rider in the bone's own frame (standing: limbs hang along −y, the
/// rider faces +z): suit, pattern, gloves, boots and the rider's own helmet. Every part is one mesh
/// on its bone's node, so the drawing follows the skeleton as it is posed.
/// </summary>
internal static class RiderLook
{
    private static readonly Color Visor = new(0.08f, 0.1f, 0.14f);
    private static readonly Color Lens = new(0.75f, 0.5f, 0.15f);

    /// <summary>
    /// Measures are from the bone's joint, with left at −x. Bulk scales widths and depths, Height
    /// scales the heights of hips, torso and neck, and limb lengths come from the model. A name
    /// that matches no case adds nothing to the sketch.
    /// </summary>
    public static void Draw(RiderModel m, string bone, BikeSketch s)
    {
        var w = m.Bulk;
        var h = m.Height;
        var suit = m.Suit;
        // Becomes +1 for right bones and also for the central ones, which don't use it.
        var side = bone.EndsWith(".L", StringComparison.Ordinal) ? -1f : 1f;
        // The two-tone suit wears its trim colour on the left.
        var limb = m.Pattern == SuitPattern.Split && side < 0f ? m.Trim : suit;
        switch (bone)
        {
            case RiderBones.Hips:
                s.Box(new Vector3(0f, -0.01f, 0f), new Vector3(0.3f * w, 0.17f * h, 0.21f * w), suit);
                s.Box(new Vector3(0f, 0.06f * h, 0f), new Vector3(0.31f * w, 0.035f, 0.22f * w), m.Accent);
                // Covers the left half of the hip block: centre −0.075 and width 0.152 span −0.151
                // to 0.001 (times Bulk), just past the block's own edge at −0.15.
                if (m.Pattern == SuitPattern.Split) s.Box(new Vector3(-0.075f * w, -0.01f, 0f), new Vector3(0.152f * w, 0.172f * h, 0.212f * w), m.Trim);
                break;
            case RiderBones.Spine:
                s.Box(new Vector3(0f, 0.1f * h, 0f), new Vector3(0.27f * w, 0.21f * h, 0.17f * w), suit);
                // Takes the same centre and size as the box above; if only one of them changes,
                // the pattern sinks into the suit or floats off it.
                Torso(m, s, 0.1f * h, 0.21f * h, 0.27f * w, 0.17f * w);
                break;
            case RiderBones.Chest:
                s.Box(new Vector3(0f, 0.12f * h, 0f), new Vector3(0.37f * w, 0.25f * h, 0.22f * w), suit);
                foreach (var x in new[] { -1f, 1f })
                    s.Ball(new Vector3(x * 0.18f * w, 0.2f * h, 0f), 0.07f * w, m.Pattern == SuitPattern.Split && x < 0f ? m.Trim : suit);
                Torso(m, s, 0.12f * h, 0.25f * h, 0.37f * w, 0.22f * w);
                if (m.Pattern == SuitPattern.Armour)
                {
                    // The back plate: the rider faces +z, so it sits at −z, half sunk into the
                    // chest's rear face at −0.11 times Bulk.
                    s.Box(new Vector3(0f, 0.13f * h, -0.115f * w), new Vector3(0.3f * w, 0.22f * h, 0.03f), m.Accent);
                    foreach (var x in new[] { -1f, 1f }) s.Ball(new Vector3(x * 0.19f * w, 0.22f * h, 0f), 0.075f * w, m.Accent, new Vector3(1f, 0.6f, 1f));
                }
                break;
            case RiderBones.Head:
                s.Pipe(Vector3.Zero, new Vector3(0f, 0.07f * h, 0f), 0.05f * w, m.Accent);
                // RewardHelmet uses this same height of 0.15 times Height; move both together.
                Helmet(m, s, 0.15f * h);
                break;
            case RiderBones.UpperArmR or RiderBones.UpperArmL:
                Limb(m, s, side, limb, m.UpperArm, 0.052f * w, 0.046f * w);
                break;
            case RiderBones.LowerArmR or RiderBones.LowerArmL:
                Limb(m, s, side, limb, m.LowerArm * 0.8f, 0.045f * w, 0.038f * w);
                // The glove's cuff takes over where the sleeve stops at 80% of the forearm. It
                // ends 0.04 above the hand's bone, which is where the top of the fist's box lies
                // (−0.01 + 0.1 / 2).
                s.Pipe(new Vector3(0f, -m.LowerArm * 0.8f, 0f), new Vector3(0f, -m.LowerArm + 0.04f, 0f), 0.044f * w, m.Gloves);
                if (m.Pattern == SuitPattern.Armour) s.Ball(new Vector3(0f, 0f, -0.03f), 0.05f * w, m.Accent, new Vector3(1f, 1f, 0.7f));
                break;
            case RiderBones.HandR or RiderBones.HandL:
                // A fist round the grip: the bone sits where the grip passes through the palm.
                s.Box(new Vector3(0f, -0.01f, 0f), new Vector3(0.075f * w, 0.1f, 0.09f), m.Gloves);
                // The thumb, on the inner side of the fist: −side points towards the body's
                // midline for either hand.
                s.Box(new Vector3(-side * 0.035f * w, 0.02f, 0.03f), new Vector3(0.03f, 0.06f, 0.03f), m.Gloves);
                break;
            case RiderBones.UpperLegR or RiderBones.UpperLegL:
                Limb(m, s, side, limb, m.UpperLeg, 0.075f * w, 0.062f * w);
                var knee = m.Pattern == SuitPattern.Armour ? m.Accent : m.Trim;
                // The knee pad sits at the thigh's far end, where the shin's bone begins, so it
                // moves with the thigh when the knee bends.
                s.Ball(new Vector3(0f, -m.UpperLeg, 0.045f * w), 0.062f * w, knee, new Vector3(1f, 1.1f, 0.8f));
                break;
            case RiderBones.LowerLegR or RiderBones.LowerLegL:
                Limb(m, s, side, limb, m.LowerLeg * 0.45f, 0.06f * w, 0.055f * w);
                // The boot starts at 42% of the shin and the suit ends at 45%, so they overlap and
                // leave no gap; the accent cuff below hides the seam.
                s.Pipe(new Vector3(0f, -m.LowerLeg * 0.42f, 0f), new Vector3(0f, -m.LowerLeg, 0f), 0.062f * w, m.Boots);
                s.Box(new Vector3(0f, -m.LowerLeg * 0.45f, 0f), new Vector3(0.13f * w, 0.04f, 0.13f * w), m.Accent);
                break;
            case RiderBones.FootR or RiderBones.FootL:
                s.Box(new Vector3(0f, -0.045f, 0.05f), new Vector3(0.11f * w, 0.09f, 0.26f), m.Boots);
                // The sole's underside is at −0.085 − 0.02 / 2 = −0.095, the same as
                // RiderBuilder.SoleDepth, which Standing uses to rest the rider on the ground.
                // Neither scales with Height, so change them together.
                s.Box(new Vector3(0f, -0.085f, 0.05f), new Vector3(0.115f * w, 0.02f, 0.27f), new Color(0.05f, 0.05f, 0.05f));
                break;
        }
    }

    /// <summary>An arm or leg part hanging from the joint, tapering, with the pattern's marks on it.</summary>
    private static void Limb(RiderModel m, BikeSketch s, float side, Color color, float length, float top, float bottom)
    {
        var end = new Vector3(0f, -length, 0f);
        s.Cone(Vector3.Zero, end, top, bottom, color);
        // A ball as wide as the limb's top rounds off the joint, so no gap opens when the bone
        // turns against its parent.
        s.Ball(Vector3.Zero, top, color);
        // Split and Armour have no case here: Split arrives as the limb's colour, and Draw adds
        // the armour pads itself.
        switch (m.Pattern)
        {
            case SuitPattern.Stripes:
                // Runs down the outer side, as side points away from the body.
                s.Box(new Vector3(side * top * 0.92f, -length / 2f, 0f), new Vector3(0.02f, length * 0.95f, top * 0.6f), m.Trim);
                break;
            case SuitPattern.Bands:
                // Each band covers 12% of the length, centred at t, and is 6% wider than the limb
                // there. On an upper arm at t = 0.35 the limb's radius is 0.0499 times Bulk and
                // the band's about 0.0529.
                foreach (var t in new[] { 0.35f, 0.7f })
                    s.Pipe(end * (t - 0.06f), end * (t + 0.06f), MathX.Lerp(top, bottom, t) * 1.06f, m.Trim);
                break;
        }
    }

    /// <summary>The pattern on a torso block centred at <paramref name="y"/>.</summary>
    private static void Torso(RiderModel m, BikeSketch s, float y, float height, float width, float depth)
    {
        // Armour has no case: its plates belong to the chest alone and are drawn in Draw.
        switch (m.Pattern)
        {
            case SuitPattern.Stripes:
                s.Box(new Vector3(0f, y, depth / 2f), new Vector3(width * 0.24f, height * 1.01f, 0.012f), m.Trim);
                s.Box(new Vector3(0f, y, -depth / 2f), new Vector3(width * 0.24f, height * 1.01f, 0.012f), m.Trim);
                break;
            case SuitPattern.Bands:
                s.Box(new Vector3(0f, y, 0f), new Vector3(width * 1.03f, height * 0.3f, depth * 1.04f), m.Trim);
                break;
            case SuitPattern.Split:
                // Spans from just outside the left face to 0.002 past the middle; the accent strip
                // below covers the colour seam in front.
                s.Box(new Vector3(-width / 4f, y, 0f), new Vector3(width / 2f + 0.004f, height * 1.01f, depth * 1.01f), m.Trim);
                s.Box(new Vector3(0f, y, depth / 2f), new Vector3(0.02f, height * 1.02f, 0.014f), m.Accent);
                break;
        }
    }

    /// <summary>
    /// Only the centre's height follows the rider; the shapes have fixed sizes, so Bulk doesn't
    /// change a helmet.
    /// </summary>
    private static void Helmet(RiderModel m, BikeSketch s, float y)
    {
        var paint = m.HelmetPaint;
        var centre = new Vector3(0f, y, 0.005f);
        switch (m.Helmet)
        {
            case HelmetShape.FullFace:
                s.Ball(centre, 0.145f, paint, new Vector3(0.95f, 1f, 1.05f));
                s.Box(centre + new Vector3(0f, 0.02f, 0.12f), new Vector3(0.19f, 0.07f, 0.06f), Visor, -8f);
                s.Box(centre + new Vector3(0f, 0.1f, -0.02f), new Vector3(0.03f, 0.04f, 0.26f), m.Suit);
                break;
            case HelmetShape.Motocross:
                s.Ball(centre, 0.14f, paint, new Vector3(0.95f, 1f, 1.05f));
                s.Box(centre + new Vector3(0f, 0.1f, 0.12f), new Vector3(0.2f, 0.02f, 0.14f), m.Suit, -14f);
                s.Box(centre + new Vector3(0f, -0.075f, 0.13f), new Vector3(0.11f, 0.07f, 0.12f), paint, 20f);
                s.Box(centre + new Vector3(0f, 0.02f, 0.125f), new Vector3(0.17f, 0.05f, 0.04f), Lens);
                // The goggle strap: 0.29 wide against the shell's 0.266 (2 × 0.14 × 0.95), so it
                // shows on both sides.
                s.Box(centre + new Vector3(0f, 0.02f, 0f), new Vector3(0.29f, 0.035f, 0.2f), m.Suit);
                break;
            case HelmetShape.OpenFace:
                // The face is a skin-coloured ball set lower than the flattened shell. The shell
                // ends 0.073 below the centre and the face 0.135 below, so the lower face stays
                // bare.
                s.Ball(centre + new Vector3(0f, -0.02f, 0.02f), 0.115f, m.Skin);
                s.Ball(centre + new Vector3(0f, 0.035f, -0.01f), 0.135f, paint, new Vector3(1f, 0.8f, 1.05f));
                foreach (var x in new[] { -0.045f, 0.045f })
                    s.Disc(centre + new Vector3(x, 0.03f, 0.12f), 0.03f, 0.02f, Lens, 10);
                s.Box(centre + new Vector3(0f, 0.03f, 0.105f), new Vector3(0.2f, 0.02f, 0.02f), Visor);
                break;
            case HelmetShape.Aero:
                s.Ball(centre + new Vector3(0f, 0f, -0.02f), 0.145f, paint, new Vector3(0.92f, 0.95f, 1.25f));
                // The tail starts inside the shell, whose back is at about −0.20, and tapers out
                // to −0.27.
                s.Cone(centre + new Vector3(0f, 0.02f, -0.12f), centre + new Vector3(0f, 0.05f, -0.27f), 0.08f, 0.015f, paint);
                s.Box(centre + new Vector3(0f, 0.015f, 0.13f), new Vector3(0.21f, 0.08f, 0.05f), new Color(0.2f, 0.75f, 0.3f), -10f);
                s.Box(centre + new Vector3(0f, 0.12f, -0.04f), new Vector3(0.025f, 0.03f, 0.3f), m.Accent);
                break;
        }
    }

    /// <summary>The helmet earned in the rider selection: a gold shell with a flame band, worn over the rider's own.</summary>
    public static void RewardHelmet(RiderModel m, BikeSketch s)
    {
        // Drawn in the head bone's frame with the same centre as Helmet, so the two shells line
        // up. Its radius of 0.162 is larger than the 0.145 of the full-face shell, which keeps the
        // gold outside the rider's own paint.
        var centre = new Vector3(0f, 0.15f * m.Height, 0.005f);
        s.Ball(centre, 0.162f, new Color(1f, 0.78f, 0.2f), new Vector3(0.95f, 1f, 1.06f));
        s.Box(centre + new Vector3(0f, 0.015f, 0.14f), new Vector3(0.2f, 0.075f, 0.05f), Visor, -8f);
        s.Box(centre + new Vector3(0f, 0.05f, -0.02f), new Vector3(0.31f, 0.04f, 0.27f), new Color(0.9f, 0.2f, 0.05f));
        s.Box(centre + new Vector3(0f, 0.165f, -0.01f), new Vector3(0.04f, 0.02f, 0.22f), new Color(0.95f, 0.95f, 0.95f));
    }
}
