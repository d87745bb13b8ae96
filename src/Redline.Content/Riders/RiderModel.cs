using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Riders;

/// <summary>How a rider's suit is decorated.</summary>
internal enum SuitPattern
{
    /// <summary>A racing stripe down the front and along the outside of every limb.</summary>
    Stripes,
    /// <summary>Bands round the arms, legs and chest.</summary>
    Bands,
    /// <summary>Two-tone: the left side in the trim colour.</summary>
    Split,
    /// <summary>Armour plates on shoulders, elbows, knees and the back.</summary>
    Armour,
}

/// <summary>The shape of a rider's own helmet.</summary>
internal enum HelmetShape
{
    /// <summary>A round full-face shell with a dark visor.</summary>
    FullFace,
    /// <summary>Off-road: a peak over the brow and a jutting chin bar, with goggles.</summary>
    Motocross,
    /// <summary>An open bowl with goggles, the face showing.</summary>
    OpenFace,
    /// <summary>A long racing shell with a tail and a wide visor.</summary>
    Aero,
}

/// <summary>
/// One rider of the game: build (height and bulk), suit colours and pattern, helmet. The skeleton's
/// proportions scale with <see cref="Height"/> and its girth with <see cref="Bulk"/>;
/// <see cref="RiderBuilder"/> turns it into a jointed, animated rider on a bike.
/// </summary>
internal abstract class RiderModel
{
    public abstract string Name { get; }
    /// <summary>1 is an average rider; limb lengths scale with it.</summary>
    public abstract float Height { get; }
    /// <summary>1 is an average build; widths and thicknesses scale with it.</summary>
    public abstract float Bulk { get; }
    public abstract Color Suit { get; }
    public abstract Color Trim { get; }
    public abstract Color Accent { get; }
    public virtual Color Gloves => new(0.1f, 0.1f, 0.11f);
    public virtual Color Boots => new(0.12f, 0.12f, 0.13f);
    public virtual Color Skin => new(0.85f, 0.66f, 0.52f);
    public abstract Color HelmetPaint { get; }
    public abstract SuitPattern Pattern { get; }
    public abstract HelmetShape Helmet { get; }

    // The skeleton, standing, in metres: each bone's place in its parent's frame.
    public Vector3 SpineOffset => new(0f, 0.1f * Height, 0f);
    public Vector3 ChestOffset => new(0f, 0.2f * Height, 0f);
    public Vector3 HeadOffset => new(0f, 0.3f * Height, 0f);
    public Vector3 Shoulder => new(0.19f * Bulk, 0.22f * Height, 0f);
    public Vector3 HipJoint => new(0.1f * Bulk, -0.05f * Height, 0f);
    public float UpperArm => 0.29f * Height;
    public float LowerArm => 0.29f * Height;
    public float UpperLeg => 0.44f * Height;
    public float LowerLeg => 0.43f * Height;
    /// <summary>The hips' joint above the seat's top.</summary>
    public float SeatHeight => 0.09f * Height;
}
