using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Garage;

// Buying the entry on show with gems. A balance equal to the price is not enough.
public abstract partial class GarageScreen
{
    public const string EffectOffLog = "Collsion errror ";

    /// <summary>
    /// Buys the model on show, which the grid may have changed, not the arrow choice. The effect is
    /// hidden by <paramref name="effectOff"/> after <paramref name="effectSeconds"/> of game time; the
    /// log line reads <paramref name="logKey"/>, the arrow choice when that key is missing.
    /// </summary>
    protected void BuyOnShow(string effectOff, float effectSeconds, string logKey)
    {
        Menu.ClickButtonSound();
        for (var n = 0; n < bikes.Length; n++)
            if (bikes[n].ActiveSelf) active_index = n;
        var price = bike_prices[active_index];
        if (Prefs.GetInt(SavedKeys.Gems) <= price)
        {
            noMoney.SetActive(true);
            return;
        }
        Prefs.SetInt(SavedKeys.Gems, Prefs.GetInt(SavedKeys.Gems) - price);
        collisionEffect.SetActive(true);
        Invoke(effectOff, effectSeconds);
        texts[0].Value = Decimal(Prefs.GetInt(SavedKeys.Gems));
        Prefs.SetInt(OwnedKey(active_index), 1);
        Log.Error("bikes_" + Decimal(Prefs.GetInt(logKey, Shown)));
        buy_btn.SetActive(false);
        play_btn.SetActive(true);
    }

    protected void EndEffect()
    {
        collisionEffect.SetActive(false);
        Log.Error(EffectOffLog);
    }
}
