/*
 * Ties each track tag to the code that builds its ending, its delay and time scale, and the member
 * that receives the built object.
 */
using Redline.Game.Level;

namespace Redline.Content.Endings;

/// <summary>Every scripted ending, in the order the bike's track events test their tags.</summary>
public static class EndingCatalog
{
    /// <summary>
    /// Tags are matched letter for letter, so their odd spellings must stay as the track objects
    /// have them.
    /// </summary>
    public static readonly EndingKind[] All =
    [
        new("SharkAttack", SharkEnding.Build, null, GameManager.SharkEndDelay, GameManager.SharkTimeScale, (m, o) => m.sharkcutscene = o, AtWater: true),
        new("AmulanceCutscene", AmbulanceEnding.Build, null, GameManager.AmbulanceEndDelay, 1f, (m, o) => m.ambulanceCutscene = o),
        new("TrainCutscene", TrainEnding.Build, TrainEnding.Set, GameManager.TrainEndDelay, 1f, (m, o) => m.trainCutscene = o),
        new("EagleCutscene", EagleEnding.Build, null, GameManager.EagleEndDelay, 1f, (m, o) => m.EagleCutscene = o),
        new("Helicopter", HelicopterEnding.Build, HelicopterEnding.Set, GameManager.HelicopterEndDelay, 1f, (m, o) => m.HelicopterCutscene = o),
        new("CarTaakingPlayer", CarTakingEnding.Build, null, GameManager.CarTakingEndDelay, 1f, (m, o) => m.CarTakiingPlayer = o),
    ];

    /// <summary>
    /// The first match wins, so a duplicate tag further down would never be reached. An unknown tag
    /// yields the default value, not an exception.
    /// </summary>
    public static EndingKind? ForTag(string tag) => Array.Find(All, e => e.Tag == tag);
}
