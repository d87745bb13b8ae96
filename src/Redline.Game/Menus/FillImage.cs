using Redline.Engine;

namespace Redline.Game.Menus;

/// <summary>
/// A progress bar that fills its own image over game time, from empty each time it is shown. The
/// default rate fills it in 10 s, the wait between agreeing and the main menu.
/// </summary>
public sealed class FillImage : Behaviour
{
    private Image LoadingImage = null!;
    private float t;
    public float difference = 0.1f;
    public int RemainingLoading;

    protected override void OnFirstFrame() => LoadingImage = GetComponent<Image>()!;

    protected override void OnFrame()
    {
        t += difference * Time.Delta;
        LoadingImage.FillAmount = MathX.Lerp(0f, 1f, t);
    }

    protected override void OnDisabled() => t = 0f;
}
