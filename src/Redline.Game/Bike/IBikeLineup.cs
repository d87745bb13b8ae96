using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>
/// The object of a level that holds one root per bike of the garage and names the one this run rides:
/// the chase camera picks its bike here at its first frame. The level run manager is it in a level;
/// the test ground carries a stand-in.
/// </summary>
public interface IBikeLineup
{
    /// <summary>The lineup of the loaded scene; it publishes itself when created and clears this when it goes.</summary>
    static IBikeLineup? ins { get; set; }

    /// <summary>One root per bike number, each carrying a <see cref="BikeControl"/>.</summary>
    IReadOnlyList<SceneObject> bikes { get; }

    /// <summary>The active bike of the run.</summary>
    SceneObject? player { get; set; }
}
