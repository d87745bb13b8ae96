using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Bike;

/// <summary>
/// The track events: the bike reacts to the trigger volumes it enters by the volume's own tag, credits
/// the level reward and unlocks the next level at the line that ends a level, and restarts its crash
/// sound on every collision.
/// </summary>
public sealed partial class BikeControl
{
    public const string SharkAttackTag = "SharkAttack";
    public const string FirstLevelTutTag = "firstLevelTut";
    public const string AmulanceCutsceneTag = "AmulanceCutscene";
    public const string TrainCutsceneTag = "TrainCutscene";
    public const string EagleCutsceneTag = "EagleCutscene";
    public const string HelicopterTag = "Helicopter";
    public const string CarHitTag = "CarHit";
    public const string CarTaakingPlayerTag = "CarTaakingPlayer";
    public const string FinishpointTag = "Finishpoint";
    public const string BridgeHitTag = "BridgeHit";
    /// <summary>Finishing never raises "UnlockedLevel" past this plus one.</summary>
    public const int LastUnlockingLevel = 15;
    /// <summary>The shark level's water surface, which the dive sinks through.</summary>
    public const string WaterSurfaceName = "Quad (14)";
    /// <summary>The rider's dive off the shark level's pier: up, then out over the water.</summary>
    public const float DiveUpForce = 5000f;
    public const float DiveForwardForce = 3500f;
    /// <summary>Game seconds from the shark contact to the shark's ending.</summary>
    public const float SharkDelay = 0.9f;

    private static SettingsStore Prefs => Runtime.Settings;

    /// <summary>Physics step, contact phase: one call per trigger the bike's colliders enter.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Object.Tag)
        {
            case SharkAttackTag:
                Common_Reward();
                level_Increment_after_Finishing();
                if (!DisableBox(other)) return;
                SharkDive();
                break;
            case FirstLevelTutTag when Prefs.GetInt(SavedKeys.Istutorial) == 0:
                GameManager.ins!.TUTPANE.SetActive(true);
                if (!DisableBox(other)) return;
                Prefs.SetInt(SavedKeys.Istutorial, 1);
                break;
            case AmulanceCutsceneTag:
                Common_Reward();
                level_Increment_after_Finishing();
                myRigidbody.IsKinematic = true;
                GameManager.ins!.ambulanceCutsceneFtn();
                break;
            case TrainCutsceneTag:
                Common_Reward();
                level_Increment_after_Finishing();
                GameManager.ins!.TrainCutsceneFtn();
                break;
            case EagleCutsceneTag:
                Common_Reward();
                level_Increment_after_Finishing();
                GameManager.ins!.EagleCutsceneFtn();
                break;
            case HelicopterTag:
                Common_Reward();
                level_Increment_after_Finishing();
                GameManager.ins!.HelicopterCutsceneFtn();
                break;
            case CarHitTag:
                bikeanimation_script?.hittingWithRagdoll();
                break;
            case CarTaakingPlayerTag:
                Common_Reward();
                level_Increment_after_Finishing();
                GameManager.ins!.cartakingPlayer();
                break;
            case FinishpointTag:
                Common_Reward();
                GameManager.ins!.winScenario();
                level_Increment_after_Finishing();
                break;
            case BridgeHitTag:
                if (!DisableBox(other)) return;
                var manager = GameManager.ins!;
                manager.BridgeHitPanel.SetActive(true);
                var body = manager.player.GetComponent<RigidBody>();
                if (body != null) body.IsKinematic = true;
                break;
        }
    }

    /// <summary>Physics step, contact phase: every step spent inside an untagged trigger counts as touching ground.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Object.Tag == SceneObject.Untagged) onGroundBoolean = true;
    }

    /// <summary>Physics step, contact phase: any collision, even a soft landing, restarts the crash sound.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var crashSound = bikeSounds.lowCrash;
        if (crashSound == null) return;
        crashSound.Stop();
        crashSound.Play();
    }

    /// <summary>
    /// The level reward, added to the saved balances at once; the win panel then shows it. Every
    /// trigger that ends a level pays it, so this is also where the run's clock stops.
    /// </summary>
    public void Common_Reward()
    {
        RunClock.ins?.Finish();
        Balance.Credit(SavedKeys.Diamond, GameManager.LevelDiamonds);
        Balance.Credit(SavedKeys.Gems, GameManager.LevelGems);
        GameManager.ins?.ShowReward();
    }

    /// <summary>Finishing the newest open level opens the next, up to 16; replaying an older level opens nothing.</summary>
    public void level_Increment_after_Finishing()
    {
        var level = Prefs.GetInt(SavedKeys.Level);
        var unlocked = Prefs.GetInt(SavedKeys.UnlockedLevel);
        if (level == unlocked && unlocked <= LastUnlockingLevel) Prefs.SetInt(SavedKeys.UnlockedLevel, unlocked + 1);
    }

    /// <summary>The shark row after its reward: the water lets the rider through, he is thrown into his dive, and the shark comes 0.9 s later.</summary>
    private void SharkDive()
    {
        var water = Scenes.Find(WaterSurfaceName)?.GetComponent<MeshCollider>();
        if (water == null) return;
        water.Enabled = false;
        var rider = bikeSetting.bikerMan?.Object.GetComponent<RigidBody>();
        if (rider == null) return;
        rider.AddForce(Node.Up * DiveUpForce, ForceMode.Force);
        rider.AddForce(Node.Forward * DiveForwardForce, ForceMode.Force);
        bikeanimation_script?.DiveHittingIntoWater();
        Invoke(nameof(delay), SharkDelay);
    }

    private void delay() => GameManager.ins?.sharkcutsceneFtn();

    /// <summary>Switches off the entered trigger's box so its row cannot fire again; false when it has none.</summary>
    private static bool DisableBox(Collider other)
    {
        var box = other.Object.GetComponent<BoxCollider>();
        if (box == null) return false;
        box.Enabled = false;
        return true;
    }
}
