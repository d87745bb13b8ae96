/*
 * Checks when behaviours are created, enabled, run, disabled and destroyed, and in which order.
 * Recorder components append a line such as "r:created" to a journal list for each handler call,
 * and the tests compare that list after switching objects on or off or running frames. The journal
 * is often cleared between steps so that a comparison covers one action only. Component lookup,
 * parts built on demand and the containment of throwing handlers are checked in the same way,
 * through small scenes built in LoadScene.
 */
namespace Redline.Engine.Tests.Objects;

public class LifecycleTests : EngineTestBase
{
    [Fact]
    public void Handlers_follow_the_object_through_its_whole_life()
    {
        var journal = new List<string>();
        SceneObject parent = null!, child = null!;
        LoadScene("Life", _ =>
        {
            parent = new SceneObject("Parent");
            child = new SceneObject("Child", parent.Node, active: false);
            child.Add(new Recorder { Journal = journal, RecordFrames = false });
        });

        // The rows form one story and must stay in this order, since each starts from the state
        // the previous one left. Expected is the exact journal of that row alone; the child's
        // handlers answer to its parent's switches as well as its own.
        var steps = new (string Action, Action Do, string[] Expected)[]
        {
            ("authored inactive", () => Run(2), []),
            ("activated", () => child.SetActive(true), ["r:created", "r:enabled"]),
            ("first frame", () => Run(2), ["r:first"]),
            ("deactivated through the parent", () => parent.SetActive(false), ["r:disabled"]),
            ("reactivated", () => parent.SetActive(true), ["r:enabled"]),
            ("destroyed", () => { SceneObject.Destroy(parent); Run(1); }, ["r:disabled", "r:destroyed"]),
        };
        foreach (var (action, run, expected) in steps)
        {
            journal.Clear();
            run();
            Assert.True(expected.SequenceEqual(journal), $"{action}: expected [{string.Join(", ", expected)}], got [{string.Join(", ", journal)}]");
        }
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Frame_handlers_run_in_engine_order_and_first_frame_comes_before_them()
    {
        var journal = new List<string>();
        LoadScene("Order", _ => new SceneObject("A").Add(new Recorder { Journal = journal }));
        // Drops the created and enabled entries from the load, so the list below holds frame
        // handlers only.
        journal.Clear();
        Time.FixedDelta = Frame; // one fixed step per frame keeps the journal readable
        Run(2);
        Assert.Equal(["r:first", "r:fixed", "r:frame", "r:late", "r:fixed", "r:frame", "r:late"], journal);
    }

    [Fact]
    public void Disabled_behaviour_still_gets_created_but_no_frame_handlers_until_enabled()
    {
        var journal = new List<string>();
        Recorder recorder = null!;
        // Enabled is off before the component is added, so creation is the only handler that runs;
        // the first-frame call waits too.
        LoadScene("Switch", _ => recorder = new SceneObject("A").Add(new Recorder { Journal = journal, Enabled = false }));
        Run(2);
        Assert.Equal(["r:created"], journal);
        journal.Clear();
        recorder.Enabled = true;
        Run(1);
        // Enabling comes first and the postponed first-frame call follows, ahead of any other
        // handler. The rest is checked loosely.
        Assert.Equal(["r:enabled", "r:first"], journal.Take(2));
        Assert.Contains("r:frame", journal);
    }

    [Fact]
    public void Behaviour_added_at_run_time_to_an_active_object_is_created_at_once()
    {
        var journal = new List<string>();
        SceneObject obj = null!;
        LoadScene("Add", _ => obj = new SceneObject("A"));
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal; // the handlers above ran before the journal was set
        // The behaviour runs before any frame has passed, while its first-frame call still waits
        // for the next one.
        Assert.True(r.IsRunning);
        Run(1);
        Assert.Contains("r:first", journal);
    }

    [Fact]
    public void Components_are_found_on_the_object_below_it_and_above_it()
    {
        SceneObject root = null!, mid = null!, leaf = null!;
        LoadScene("Find", _ =>
        {
            root = new SceneObject("Root");
            mid = new SceneObject("Mid", root.Node);
            leaf = new SceneObject("Leaf", mid.Node, active: false);
            mid.Add(new Recorder { Label = "mid" });
            leaf.Add(new Recorder { Label = "leaf" });
        });
        Assert.Equal("mid", root.GetComponentInChildren<Recorder>()!.Label);
        // A downward search skips inactive objects unless told otherwise, so only mid is found
        // here and leaf joins it in the next check.
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Same(root.Node, leaf.Node.Root);
        // The upward search begins at the object itself and finds its recorder even though the
        // object is inactive.
        Assert.Equal("leaf", leaf.GetComponentInParent<Recorder>()!.Label);
        Assert.Null(root.GetComponent<Recorder>());
    }

    [Fact]
    public void Deferred_parts_start_as_if_built_with_the_scene_and_are_built_once()
    {
        // The same root with a behaviour of its own and one on a child, built at once or left to its first switching on.
        var journal = new List<string>();
        // Used both directly and as the deferred builder, so any difference in the journal comes
        // from the timing and not from the parts.
        void Parts(SceneObject root) => new SceneObject("Part", root.Node).Add(new Recorder { Journal = journal, Label = "part" });
        var roots = new Dictionary<string, SceneObject>();
        LoadScene("Deferred", _ =>
        {
            foreach (var deferred in new[] { false, true })
            {
                // Both roots start inactive, which keeps creation out of the journal until each is
                // switched on below.
                var root = new SceneObject(deferred ? "Deferred" : "Eager", active: false);
                if (!deferred) Parts(root);
                root.Add(new Recorder { Journal = journal, Label = "root" });
                if (deferred) root.DeferParts(Parts);
                roots[root.Name] = root;
            }
        });
        var order = new Dictionary<string, string[]>();
        foreach (var (name, root) in roots)
        {
            // The eager root already has its child, while the deferred one has none until
            // SetActive builds it.
            Assert.Equal(name == "Eager" ? 1 : 0, root.Node.Children.Count);
            journal.Clear();
            root.SetActive(true);
            order[name] = [.. journal];
        }
        // The root's own behaviour is created and enabled before the part's, just as for the eager
        // root, where the child was made before the root's recorder was added.
        Assert.Equal(["root:created", "root:enabled", "part:created", "part:enabled"], order["Deferred"]);
        Assert.Equal(order["Eager"], order["Deferred"]);

        // Asked for first, the parts are built while the object stays off, and not again when it turns on.
        SceneObject asked = null!;
        var builds = 0;
        LoadScene("Asked", _ => asked = new SceneObject("Asked", active: false));
        asked.DeferParts(o => { builds++; Parts(o); });
        asked.BuildParts();
        // Building the parts does not switch them on: the child exists but is inactive because its
        // parent is.
        Assert.Equal((1, false), (asked.Node.Children.Count, asked.Node.Children[0].Object.ActiveInHierarchy));
        asked.SetActive(true);
        asked.BuildParts();
        // Neither switching on nor a second BuildParts call runs the builder again, so there is
        // still one build and one child.
        Assert.Equal((1, 1), (builds, asked.Node.Children.Count));
    }

    [Fact]
    public void A_behaviour_that_hides_its_object_while_created_never_enables()
    {
        var journal = new List<string>();
        LoadScene("Hide", _ => new SceneObject("A").Add(new SelfHider { Journal = journal }));
        Run(2);
        Assert.Equal(["r:created"], journal);
    }

    [Fact]
    public void With_faults_contained_a_throwing_handler_is_logged_and_the_others_still_run()
    {
        var journal = new List<string>();
        var errors = new List<string>();
        Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        // Set before the load because Thrower already throws while its scene is being built.
        Runtime.ContainFaults = true;
        LoadScene("Faulty", _ =>
        {
            new SceneObject("Bad").AddComponent<Thrower>();
            new SceneObject("Good").Add(new Recorder { Journal = journal, RecordFrames = true });
        });
        // A failed creation does not take Thrower out of the loop: it throws once when created and
        // once in each of the three frames, four errors in all, and Good still gets its three
        // frames.
        Run(3);
        Assert.Equal(3, journal.Count(j => j == "r:frame"));
        Assert.Equal(4, errors.Count); // created, then three frames
        Assert.All(errors, e => Assert.Contains("boom", e));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCreated() => throw new InvalidOperationException("boom");
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class SelfHider : Recorder
    {
        /// <summary>
        /// The base call comes first so that the creation is in the journal before the object hides
        /// itself, which cancels the enabling that would follow.
        /// </summary>
        protected override void OnCreated()
        {
            base.OnCreated();
            Object.SetActive(false);
        }
    }
}
