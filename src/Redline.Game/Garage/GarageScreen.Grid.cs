using Redline.Engine;

namespace Redline.Game.Garage;

// The grid shows a pick of the first four entries without touching the arrow choice or buy/play.
public abstract partial class GarageScreen
{
    /// <summary>Shows entry <paramref name="val"/> as locked.</summary>
    public void bikeSelectionEvents(int val)
    {
        GridSound();
        if (InGrid(val)) lockBikeFunction(val);
    }

    /// <summary>Shows entry <paramref name="val"/> as owned.</summary>
    public void unlockBikeEvents(int val)
    {
        GridSound();
        if (InGrid(val)) unlockBikeFunction(val);
    }

    /// <summary>Before a grid pick, whatever the value.</summary>
    protected virtual void GridSound() { }

    private static bool InGrid(int val) => val is >= 0 and < GridSize;

    private void lockBikeFunction(int val)
    {
        btns[1].SetActive(true);
        ShowPick(val);
        unlockText.Object.SetActive(true);
        unlockText.Value = LockMessage;
    }

    private void unlockBikeFunction(int val)
    {
        btns[0].SetActive(true);
        btns[1].SetActive(false);
        ShowPick(val);
        bike_selection_btns[val].Select();
        BikeUnlockTime[val].Value = "";
        unlockText.Value = "";
    }

    private void ShowPick(int val)
    {
        texts[1].Value = Decimal(bike_prices[val]);
        texts[2].Value = BikeNames[val];
        activatingBike(val);
    }

    private void activatingBike(int val)
    {
        for (var n = 0; n < bikes.Length; n++)
        {
            var picked = n == val;
            bikes[n].SetActive(picked);
            if (picked) bike_selection_btns[Prefs.GetInt(ChosenKey)].Select();
            BikeUnlockTime[n].Object.SetActive(picked);
        }
    }
}
