using Redline.Engine;

namespace Redline.Content.Endings;

/// <summary>
/// What makes one road or rail vehicle itself: its size and paint, and its body as three blocks from
/// front to back: a nose (bonnet, engine room) <see cref="NoseLength"/> long rising to
/// <see cref="NoseHeight"/>, the glazed cab <see cref="CabLength"/> long rising to
/// <see cref="CabHeight"/>, and the rest (a van's box, a boot, a wagon) rising to <see cref="RearHeight"/>.
/// </summary>
internal sealed record VehicleLook(
    float Length, float Width, float NoseLength, float NoseHeight, float CabLength, float CabHeight, float RearHeight,
    float Clearance, float WheelRadius, int Axles, Color Paint, Color Trim, Color Glass, bool Stripe = false);
