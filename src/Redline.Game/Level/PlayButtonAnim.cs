using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>Spins a button about its own z axis, one turn every 5 s, to draw the eye to it.</summary>
public sealed class PlayButtonAnim : Behaviour
{
    private const float DegreesPerSecond = 72f;

    protected override void OnFrame() => Node.Rotate(new(0f, 0f, DegreesPerSecond * Time.Delta));
}
