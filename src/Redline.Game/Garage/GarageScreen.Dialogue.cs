using Redline.Engine;

namespace Redline.Game.Garage;

// The upgrade dialogue: a question panel, an outlined part and the camera's close-up of it.
public abstract partial class GarageScreen
{
    public const string FreeEngineQuestion = "would you like to upgrade the Engine for Free?";

    /// <summary>Opens the free engine question for the entry of the arrows, owned or not, at any level.</summary>
    public void Claim()
    {
        camera.target = engine_upgarde[Shown].camera_target.Node;
        DialoguesHandling(1);
        Outline(engineren, outlinerengine);
        upgrade_text.Value = FreeEngineQuestion;
        current_selection = 0;
        engine = 0;
    }

    /// <summary>Closes the question and sends the camera home; outlined parts stay outlined.</summary>
    public void UpgradeCancel()
    {
        DialoguesHandling(0);
        camera.target = camera.initial_position.Node;
    }

    protected void DialoguesHandling(int index)
    {
        for (var i = 0; i < dialogues.Length; i++) dialogues[i].SetActive(i == index);
    }

    /// <summary>Gives every part whose own object is active the outline, also on a hidden model.</summary>
    protected static void Outline(List<MeshRenderer> parts, Material outline)
    {
        foreach (var part in parts)
            if (part.Object.ActiveSelf) part.Material = outline;
    }
}
