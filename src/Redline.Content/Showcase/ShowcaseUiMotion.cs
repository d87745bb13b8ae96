/*
 * Drives each showcase widget from one clock, the time since the scene loaded, so every pose is a
 * function of time and nothing accumulates. A widget left null is skipped. Steer and Throttle only
 * store a value, which the next frame prints in the Controls text.
 */
using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>Keeps the showcase's widgets moving: fills sweep, the needle swings, the hold buttons report what they hold.</summary>
internal sealed class ShowcaseUiMotion : Behaviour
{
    private float steer;
    private float throttle;

    public Image? Bar;
    public Text? BarLabel;
    public Image? Ring;
    public Text? RingLabel;
    public Image? Pie;
    public Image? Column;
    public SceneObject? Needle;
    public SceneObject? Pulse;
    public Text? Controls;
    public Button? Grid;

    protected override void OnFirstFrame() => Grid?.Select();

    protected override void OnFrame()
    {
        var t = Time.SinceSceneLoad;
        // Starts at 0.35 and wraps at 1.15 every 5.75 s; the stretch above 1 holds the label at
        // 100% for 0.75 s.
        var loading = MathX.Repeat(t * 0.2f + 0.35f, 1.15f);
        if (Bar != null) Bar.FillAmount = loading;
        if (BarLabel != null) BarLabel.Value = $"Loading  <b>{(int)(MathX.Clamp01(loading) * 100)}%</b>";
        // Swings between 0.05 and 0.95, so the ring is never quite empty or full.
        var ring = 0.5f + 0.45f * MathF.Sin(t * 0.9f);
        if (Ring != null) Ring.FillAmount = ring;
        if (RingLabel != null) RingLabel.Value = $"{(int)(ring * 100)}";
        if (Pie != null) Pie.FillAmount = MathX.Repeat(t * 0.3f + 0.3f, 1f);
        if (Column != null) Column.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 1.3f + 1f);
        // Swings 100 degrees either side of −20, so from −120 to 80.
        if (Needle != null) Needle.Node.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 100f * MathF.Sin(t * 1.1f) - 20f);
        if (Pulse != null)
        {
            var s = 1f + 0.12f * MathF.Sin(t * 4f);
            Pulse.Node.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
        if (Controls != null)
            Controls.Value = $"Steer <b><color=#35C7FF>{steer:+0;-0;0}</color></b>    Throttle <b><color=#FF8A1F>{throttle:+0;-0;0}</color></b>";
    }

    /// <summary>Bound to the on-screen arrows: −1 left, +1 right, 0 on release.</summary>
    public void Steer(float amount) => steer = amount;

    /// <summary>Bound to the on-screen pedals: +1 throttle, −1 brake, 0 on release.</summary>
    public void Throttle(float amount) => throttle = amount;
}
