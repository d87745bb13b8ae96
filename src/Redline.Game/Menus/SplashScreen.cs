using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Menus;

/// <summary>Clears the "unlockAllGames" marker whenever its scene starts.</summary>
public sealed class SplashScreen : Behaviour
{
    protected override void OnFirstFrame() => Runtime.Settings.SetInt(SavedKeys.unlockAllGames, 0);
}
