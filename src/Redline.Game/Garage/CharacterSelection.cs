using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Garage;

/// <summary>
/// The rider selection, the second garage screen and the showroom's near twin for riders. It adds the
/// helmet offer (three rewarded videos earn a helmet for the next run), records the first visit, and
/// its "play" stores the rider and loads the level select; "back" returns to the showroom as it was.
/// </summary>
public sealed partial class CharacterSelection : GarageScreen
{
    public const float EffectSeconds = 2.5f;

    public SceneObject[] helmets = [];
    public int current_player_Character;
    /// <summary>The grid buttons' sound.</summary>
    public AudioClip? button;
    public SceneObject partyplayer = null!;

    protected override int Shown { get => current_player_Character; set => current_player_Character = value; }
    protected override string ChosenKey => SavedKeys.currentPlayer;
    protected override string ShownLogPrefix => "Current Player: ";
    protected override string OwnedKey(int n) => SavedKeys.unlockCharacter(n);

    public override void cross()
    {
        Menu.ClickButtonSound();
        base.cross();
    }

    /// <summary>Plays the click, then offers the stat bars' upgrade for a rewarded video.</summary>
    public void characterUpgrade()
    {
        Menu.ClickButtonSound();
        CarStatsChanger.ins?.UpgradeCharacterSeleectionFtn();
    }

    /// <summary>Stores the first visit of this screen, once ever.</summary>
    public void saveEnergyRefillTime() => SysString.SaveIfMissing();

    protected override void BeforeSetUp() => videoText.Value = "0/ " + Decimal(HelmetVideos);

    protected override void AfterUpgradeMarker() => saveEnergyRefillTime();

    protected override void ShowOwnership(bool owned)
    {
        HelmetOffer.SetActive(owned);
        base.ShowOwnership(owned);
    }

    protected override void GridSound()
    {
        if (button != null) sound_source.PlayOneShot(button);
    }

    // The log line reads the bare ownership prefix, a key nothing writes, so it shows the arrow choice.
    protected override void Purchase() => BuyOnShow(nameof(collisionEffectFun), EffectSeconds, SavedKeys.UnlockCharacterPrefix);

    protected override void Play()
    {
        Menu.ClickButtonSound();
        Prefs.SetInt(SavedKeys.currentPlayer, current_player_Character);
        Scenes.Load(GarageScenes.LevelSelection);
    }

    protected override void Back()
    {
        Menu.ClickButtonSound();
        Menu.vehcile_selection.SetActive(true);
        Menu.Character_selection.SetActive(false);
    }

    private void collisionEffectFun() => EndEffect();
}
