using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>Hides its object 2 s of game time after every time it is shown: hints and toasts that go away by themselves.</summary>
public sealed class SelfDeactivate : Behaviour
{
    private const float ShownFor = 2f;

    protected override void OnEnabled() => Invoke(nameof(SelfDeactive), ShownFor);

    // A hint hidden early and shown again gets its full 2 s from the new showing.
    protected override void OnDisabled() => CancelInvoke(nameof(SelfDeactive));

    private void SelfDeactive() => Object.SetActive(false);
}
