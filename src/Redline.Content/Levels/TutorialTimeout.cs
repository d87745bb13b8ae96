using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>Hides the tutorial tips a while after they appear, so they never sit over the road for good.</summary>
public sealed class TutorialTimeout : Behaviour
{
    public float seconds = 9f;

    protected override void OnEnabled() => Invoke(nameof(Hide), seconds);

    public void Hide() => Object.SetActive(false);
}
