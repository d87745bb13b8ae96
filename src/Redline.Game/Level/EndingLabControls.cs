using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>
/// The developer controls of the EndingLab scene: keys 1 to 6 play each ending as a run would (at its
/// time scale, for its length), and the ending shown plays again a second after it ends, so its camera
/// moves can be watched over and over.
/// </summary>
public sealed class EndingLabControls : Behaviour
{
    private const float Pause = 1f;

    public SceneObject[] endings = [];
    public float[] seconds = [];
    public float[] timeScales = [];
    public Text? caption;

    private int shown;
    private float elapsed;

    protected override void OnFirstFrame() => Show(0);

    protected override void OnFrame()
    {
        for (var i = 0; i < endings.Length && i < 9; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) Show(i);
        elapsed += Time.Delta;
        if (elapsed >= seconds[shown])
        {
            endings[shown].SetActive(false);
            Time.Scale = 1f;
        }
        if (elapsed >= seconds[shown] + Pause) Show(shown);
        if (caption != null)
            caption.Value = $"{shown + 1}  {endings[shown].Name}    {MathF.Min(elapsed, seconds[shown]):0.0} / {seconds[shown]:0.0} s of game time    keys 1-{endings.Length} pick an ending";
    }

    private void Show(int index)
    {
        foreach (var e in endings) e.SetActive(false);
        shown = index;
        elapsed = 0f;
        Time.Scale = timeScales[index];
        endings[index].SetActive(true);
    }
}
