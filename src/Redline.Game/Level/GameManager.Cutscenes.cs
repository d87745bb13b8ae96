using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>
/// The scripted endings: each starter hides the bike and the level's interface, shows its ending
/// object and schedules its end step by name; the end step hides the ending and opens the win panel
/// in silence. Delays are game time, so the shark's 1.5 s at time scale 0.3 take 5 s of real time.
/// </summary>
public sealed partial class GameManager
{
    public const float SharkTimeScale = 0.3f;
    public const float SharkEndDelay = 1.5f;
    public const float AmbulanceEndDelay = 6f;
    public const float TrainEndDelay = 10f;
    public const float EagleEndDelay = 11.2f;
    public const float HelicopterEndDelay = 11.2f;
    public const float CarTakingEndDelay = 20f;

    public void sharkcutsceneFtn()
    {
        player.SetActive(false);
        gameplaycanvas.SetActive(false);
        Time.Scale = SharkTimeScale;
        sharkcutscene.SetActive(true);
        Invoke(nameof(HideCutscene), SharkEndDelay);
    }

    public void ambulanceCutsceneFtn() => StartEnding(ambulanceCutscene, nameof(HideCutscene2ndlevel), AmbulanceEndDelay);
    public void TrainCutsceneFtn() => StartEnding(trainCutscene, nameof(HideCutscene3), TrainEndDelay);
    public void EagleCutsceneFtn() => StartEnding(EagleCutscene, nameof(HideCutscene4), EagleEndDelay);
    public void HelicopterCutsceneFtn() => StartEnding(HelicopterCutscene, nameof(HideCutscene5), HelicopterEndDelay);
    public void cartakingPlayer() => StartEnding(CarTakiingPlayer, nameof(HideCutscene6), CarTakingEndDelay);

    private void HideCutscene() => EndEnding(sharkcutscene);
    private void HideCutscene2ndlevel() => EndEnding(ambulanceCutscene);
    private void HideCutscene3() => EndEnding(trainCutscene);
    private void HideCutscene4() => EndEnding(EagleCutscene);
    private void HideCutscene5() => EndEnding(HelicopterCutscene);
    private void HideCutscene6() => EndEnding(CarTakiingPlayer);

    private void StartEnding(SceneObject ending, string endStep, float delay)
    {
        player.SetActive(false);
        gameplaycanvas.SetActive(false);
        ending.SetActive(true);
        Invoke(endStep, delay);
    }

    private void EndEnding(SceneObject ending)
    {
        Time.Scale = 1f;
        ending.SetActive(false);
        Audio.MasterVolume = 0f;
        win_panel.SetActive(true);
    }
}
