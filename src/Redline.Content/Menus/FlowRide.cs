using System.Globalization;
using System.Numerics;
using Redline.AdsSdk;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Garage;
using Redline.Game.Level;
using Redline.Game.Menus;
using Redline.Game.Services;

namespace Redline.Content.Menus;

/// <summary>
/// Makes the flow ride (<c>rides/flow.txt</c>): from launch on a fresh save it agrees to the consent
/// question, closes each ad as soon as it may, buys and chooses the second bike in the showroom, buys
/// and chooses the second rider, picks level 0 on the level list, rides it to the win panel with the
/// autopilot, presses next and ends back on the level list, with a screenshot on each screen. It
/// clicks controls where the laid-out screens put them and writes each input at the middle of the
/// frame it acts in, so the script replays the same run at the headless frame rate.
/// </summary>
public sealed class FlowRide
{
    public const string FileName = "flow.txt";
    public const float FrameTime = HeadlessHost.DefaultFrameTime;
    /// <summary>The whole flow, the level included, ends well before this.</summary>
    public const double Limit = 400;
    private const double Settle = 1.0;

    private readonly List<(double At, string Line)> lines = [];
    private readonly List<string> pilotLines = [];
    private readonly List<(string Name, Func<double, bool> Done)> steps = [];
    private int step;
    private double since;
    private int shots;
    private FullScreenAd? adShot;
    private double adClickAt;
    private LevelAutopilot? pilot;

    private FlowRide()
    {
        Then("consent", t => Scene(ConsentScene.Name) && Shoot("consent", t) && Click(Find("Agree"), t));
        Then("progress bar", t => Wait(t, 4) && Shoot("starting", t));
        Then("main menu", t => Scene(UserAgreement.MainMenuScene) && Shoot("main-menu", t) && Click(Find("play"), t));
        Then("showroom", t => Open(true, t) && Shoot("showroom", t) && Click(Child(Garage(true).Object, "Next"), t));
        Then("buy bike 1", t => Wait(t, 0.6) && Click(Garage(true).buy_btn, t));
        Then("choose bike 1", t => Wait(t, 0.8) && Shoot("bike-bought", t) && Click(Garage(true).play_btn, t));
        Then("rider selection", t => Open(false, t) && Shoot("riders", t) && Click(Child(Garage(false).Object, "Next"), t));
        Then("buy rider 1", t => Wait(t, 0.6) && Click(Garage(false).buy_btn, t));
        Then("choose rider 1", t => Wait(t, 0.8) && Shoot("rider-bought", t) && Click(Garage(false).play_btn, t));
        Then("level select", t => Scene(LevelSelectionScene.Name) && Shoot("level-select", t) && Click(Levels.leevelbuttons[0], t));
        Then("loading panel", t => Wait(t, 1) && Shoot("loading", t));
        Then("level 0", t => Scenes.LoadedName == GameplayScene.Name && Ride());
        Then("riding", t => Wait(t, 5) && Shoot("riding", t));
        Then("win panel", _ => GameManager.ins!.win_panel.ActiveSelf);
        Then("next", t => Wait(t, 1.5) && Shoot("win", t) && Next(t));
        Then("level select again", t => Scene(LevelSelectionScene.Name) && Shoot("level-select-again", t) && Quit(t));
    }

    /// <summary>Runs the flow headless on a fresh in-memory save and returns its script.</summary>
    public static string Record()
    {
        Log.Echo = false;
        GameContent.RegisterScenes();
        Runtime.LoadFirstScene(GameContent.FirstScene);
        var ride = new FlowRide();
        for (var frame = 0L; !Runtime.QuitRequested; frame++)
        {
            var t = (frame + 0.5) * FrameTime;
            if (t > Limit) throw new InvalidOperationException($"The flow ride did not get past \"{ride.steps[ride.step].Name}\" in {Limit} s (scene \"{Scenes.LoadedName}\").");
            ride.Step(t);
            Runtime.Frame(FrameTime);
        }
        return ride.Script();
    }

    private static LevelsHandler Levels => Scenes.FindObjectOfType<LevelsHandler>()!;

    private void Then(string name, Func<double, bool> done) => steps.Add((name, done));

    private void Step(double t)
    {
        if (CloseAd(t)) return;
        if (pilot != null && GameManager.ins is { } manager && manager.player?.GetComponent<BikeControl>() is { } bike) pilot.Drive(manager, bike, t);
        if (step < steps.Count && steps[step].Done(t))
        {
            step++;
            since = t;
        }
    }

    /// <summary>A full-screen ad gets its screenshot and is closed as soon as it lets us.</summary>
    private bool CloseAd(double t)
    {
        if (AdDisplay.Current is not { } ad) return false;
        if (adShot != ad)
        {
            adShot = ad;
            adClickAt = -1;
            Shoot("ad", t);
        }
        // One click, and another only if a second later the ad is still up.
        if (AdDisplay.CanClose && AdDisplay.ShownSeconds > 0.5f && t - adClickAt > 1.0)
        {
            adClickAt = t;
            Click(Child(Find("Simulated ad screen"), "Close"), t);
        }
        return true;
    }

    private static bool Scene(string name) => Scenes.LoadedName == name && Time.SinceSceneLoad >= Settle;

    private bool Open(bool showroom, double t) =>
        (showroom ? MainMenuController.ins!.vehcile_selection : MainMenuController.ins!.Character_selection).ActiveInHierarchy && Wait(t, Settle);

    private bool Wait(double t, double seconds) => t - since >= seconds;

    private bool Ride()
    {
        var level = Runtime.Settings.GetInt(SavedKeys.Level);
        pilot = new LevelAutopilot(LevelCatalog.Read(level), GameManager.ins!.levels[level].GetComponent<LevelRoot>()!.Built!.Path);
        return true;
    }

    private bool Next(double t)
    {
        // The autopilot's inputs end here; let go of the controls before the level list.
        pilotLines.AddRange(pilot!.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        pilot = null;
        Line(t, "axis Vertical 0.0");
        Line(t, "axis Horizontal 0.0");
        ScriptedInput.SetAxis("Vertical", 0f);
        ScriptedInput.SetAxis("Horizontal", 0f);
        return Click(Child(GameManager.ins!.win_panel, "Next"), t);
    }

    private bool Shoot(string name, double t)
    {
        shots++;
        Line(t, Invariant($"screenshot shots/flow/{shots:00}-{name}.png"));
        return true;
    }

    private bool Click(SceneObject target, double t)
    {
        var box = target.GetComponent<UiRect>()!.ScreenBounds;
        var at = new Vector2(box.Centre.X * Screen.ReferenceWidth / Screen.Width, box.Centre.Y * Screen.ReferenceHeight / Screen.Height);
        ScriptedInput.Click(at);
        Line(t, Invariant($"click {at.X:0} {at.Y:0}"));
        return true;
    }

    private bool Quit(double t)
    {
        Line(t + 0.5, "quit");
        Runtime.Quit();
        return true;
    }

    private void Line(double at, string command) => lines.Add((at, command));

    /// <summary>The recorded lines and the autopilot's, in time order, under a header.</summary>
    private string Script()
    {
        var all = lines.Select(l => Invariant($"{l.At:0.0000} {l.Line}")).ToList();
        all.AddRange(pilotLines);
        var ordered = all.Select(l => (At: double.Parse(l[..l.IndexOf(' ')], CultureInfo.InvariantCulture), Line: l)).OrderBy(l => l.At).Select(l => l.Line);
        return "# flow.txt: from launch on a fresh data folder through consent, the garage (bike 1 and rider 1 bought) and level 0\n" +
               "# to its win panel, then next and back on the level list. Screenshots land in shots/flow/ of the working folder.\n" +
               "# Made by FlowRide; make it again with: dotnet run -c Release --project bench/Redline.Bench -- rides\n" +
               string.Join('\n', ordered) + "\n";
    }

    private static GarageScreen Garage(bool showroom) =>
        (showroom ? MainMenuController.ins!.vehcile_selection : MainMenuController.ins!.Character_selection).GetComponentInChildren<GarageScreen>()!;

    private static SceneObject Find(string name) => Scenes.Find(name) ?? throw new InvalidOperationException($"No \"{name}\" on screen in \"{Scenes.LoadedName}\".");

    private static SceneObject Child(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name)?.Object
        ?? throw new InvalidOperationException($"No button \"{name}\" under \"{root.Name}\".");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
