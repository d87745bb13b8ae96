using System.Numerics;
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Level;

/// <summary>The level scene as the game builds it, on a save in a temp folder, with helpers to set keys and put the bike into a volume.</summary>
public abstract class GameplayTestBase : ServicesTestBase
{
    protected static GameManager Manager => GameManager.ins!;
    protected static SettingsStore Prefs => Runtime.Settings;
    protected static BikeControl Bike => Manager.player.GetComponent<BikeControl>()!;

    /// <summary>Loads "Gameplay" with the saved keys as given (nothing written by the command line) and runs its first frames.</summary>
    protected static void Open(params (string Key, int Value)[] keys)
    {
        foreach (var (key, value) in keys) Prefs.SetInt(key, value);
        GameContent.RegisterScenes();
        LaunchOptions.Current = new LaunchOptions();
        Runtime.LoadFirstScene(GameplayScene.Name);
        Run(3);
    }

    /// <summary>The first volume of the running level with <paramref name="tag"/>.</summary>
    protected static SceneObject Volume(string tag) =>
        Manager.levels.Single(l => l.ActiveSelf).GetComponentsInChildren<BoxCollider>().First(b => b.IsTrigger && b.Object.Tag == tag).Object;

    /// <summary>Puts the bike inside <paramref name="volume"/> and runs a few frames, so its trigger contacts fire.</summary>
    protected static void RideInto(SceneObject volume)
    {
        Manager.player.GetComponent<RigidBody>()!.Position = volume.Node.Position + new Vector3(0f, 0.9f, 0f);
        Manager.player.Node.Position = volume.Node.Position + new Vector3(0f, 0.9f, 0f);
        Run(4);
    }
}
