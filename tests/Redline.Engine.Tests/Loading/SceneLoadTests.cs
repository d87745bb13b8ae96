/*
 * Checks what happens to objects, delayed calls and the loaded name when one scene gives way to
 * another. Scenes are registered as builder functions; Scenes.Load and Reload only ask for the
 * change, which takes place at the end of the next Run frame. Recorder components write their
 * lifecycle calls to a shared journal, which shows what ended with the old scene and what lived
 * on.
 */
namespace Redline.Engine.Tests.Loading;

public class SceneLoadTests : EngineTestBase
{
    [Fact]
    public void Loading_a_scene_ends_its_calls_and_sequences_while_kept_objects_live_on()
    {
        var journal = new List<string>();
        Recorder local = null!, kept = null!;
        Scenes.Register("B", _ => new SceneObject("Quad (14)") { Tag = "Finish" });
        LoadScene("A", _ =>
        {
            local = new SceneObject("Local").Add(new Recorder { Journal = journal, Label = "local", RecordFrames = false });
            kept = new SceneObject("Kept").Add(new Recorder { Journal = journal, Label = "kept", RecordFrames = false });
        });
        // Only this object is marked to survive. Both recorders have a call due in one second, so
        // the difference in their fate comes from the mark alone.
        Scenes.KeepAcrossLoads(kept.Object);
        local.Invoke(nameof(Recorder.Ping), 1f);
        local.StartSequence(local.GameWait(1f));
        kept.Invoke(nameof(Recorder.Ping), 1f);
        Run(1);
        journal.Clear();

        Scenes.Load("B");
        Assert.Equal("A", Scenes.LoadedName); // a load happens at the end of the frame
        Run(1);
        Assert.Equal("B", Scenes.LoadedName);
        Assert.Equal(["local:disabled", "local:destroyed"], journal);
        // Ninety frames are 1.5 seconds, well past the one-second delay. The kept object's call
        // arrives, while the call and the sequence of the destroyed one stay silent.
        Run(90);
        Assert.Equal(["local:disabled", "local:destroyed", "kept:ping"], journal);
        Assert.NotNull(Scenes.Find("Quad (14)"));
        Assert.Equal("Quad (14)", Scenes.FindWithTag("Finish")!.Name);
        Assert.Same(kept, Scenes.FindObjectOfType<Recorder>());
        Assert.Null(Scenes.Find("Local"));
    }

    [Fact]
    public void Reload_builds_the_loaded_scene_afresh()
    {
        var builds = 0;
        LoadScene("Again", _ =>
        {
            builds++;
            new SceneObject("Thing");
        });
        Scenes.Reload();
        Run(1);
        // The builder ran once for the first load and once for the reload; the single root shows
        // that the first Thing went away.
        Assert.Equal(2, builds);
        Assert.Single(Scenes.Loaded.Roots);
    }

    [Fact]
    public void A_later_copy_of_a_kept_object_destroys_itself()
    {
        LoadScene("One", _ => new SceneObject("Manager").AddComponent<OnlyOne>());
        Scenes.Register("Two", _ => new SceneObject("Manager").AddComponent<OnlyOne>());
        var first = OnlyOne.Instance;
        Scenes.Load("Two");
        Run(2);
        Assert.Same(first, OnlyOne.Instance);
        Assert.Single(Scenes.FindObjectsOfType<OnlyOne>(includeInactive: true));
        // The static field outlives the scene, so it is cleared to keep a dead instance from
        // making a later first copy destroy itself.
        OnlyOne.Instance = null;
    }

    [Fact]
    public void Unknown_scene_is_refused_with_a_logged_error_and_the_game_stays()
    {
        var errors = new List<string>();
        Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        LoadScene("Here", _ => { });
        Scenes.Load("Nowhere");
        Run(1);
        Assert.Equal("Here", Scenes.LoadedName);
        Assert.Single(errors);
    }

    private sealed class OnlyOne : Behaviour
    {
        public static OnlyOne? Instance;

        /// <summary>
        /// The first copy claims Instance and survives loads. A later one finds it taken, destroys
        /// its own object and returns before it can overwrite the field.
        /// </summary>
        protected override void OnCreated()
        {
            if (Instance != null)
            {
                SceneObject.Destroy(Object);
                return;
            }
            Instance = this;
            Scenes.KeepAcrossLoads(Object);
        }
    }
}
