/*
 * Checks which trigger and collision callbacks reach the two objects of a contact, and in what
 * order. The tests build a scene inside LoadScene, run fixed steps and then compare text lines.
 * Volume and Rider give their ContactLog the same list, so the order of lines in it is the order
 * in which the two sides were called. Labels tell the sides apart: a volume logs under its own
 * name, the body under "bike". The last test needs the contact's data rather than names, so it
 * uses CollisionCatcher.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsTestBase
{
    private static SceneObject Volume(string name, Vector3 position, Vector3 size, List<string> lines)
    {
        var volume = new SceneObject(name) { Tag = name };
        volume.Node.Position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var log = volume.AddComponent<ContactLog>();
        // The caller's list replaces the log's own, which lets several objects write into one
        // sequence.
        log.Lines = lines;
        log.Label = name;
        return volume;
    }

    /// <summary>A body on the root with its collider on a child, like the bike.</summary>
    private static RigidBody Rider(Vector3 position, List<string> lines)
    {
        var root = new SceneObject("Bike") { Tag = "Player" };
        root.Node.Position = position;
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        var log = root.AddComponent<ContactLog>();
        log.Lines = lines;
        log.Label = "bike";
        var child = new SceneObject("Body", root.Node);
        // The collider sits on the child, so volumes log the name "Body", while the log on the
        // root hears the contacts through the rigid body.
        child.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        return body;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Passing_a_trigger_gives_enter_stays_and_exit_to_both_sides(bool kinematic)
    {
        var lines = new List<string>();
        RigidBody? body = null;
        LoadScene("Pass", _ =>
        {
            Volume("Gate", new Vector3(0f, 0f, 2f), new Vector3(2f, 2f, 0.5f), lines);
            body = Rider(Vector3.Zero, lines);
        });
        body!.IsKinematic = kinematic;
        // Both modes advance 0.1 m a step (5 m/s for 0.02 s), 4 m in all. The gate spans z 1.75 to
        // 2.25 and the box reaches 0.2 either way, so they overlap while the body is between 1.55
        // and 2.45.
        for (var i = 0; i < 40; i++)
        {
            if (kinematic) body.MovePosition(new Vector3(0f, 0f, 0.1f * (i + 1)));
            else body.Velocity = new Vector3(0f, 0f, 5f);
            Steps(1);
        }
        var folded = ContactLog.Folded(lines);
        Assert.Equal(["Gate:enter:Body", "bike:enter:Gate"], folded.Take(2));
        // Stay lines of the two sides alternate and so do not fold; the raw list shows that the
        // gate is told first here too.
        Assert.Matches(@"^Gate:stay:Body$", lines[2]);
        Assert.Equal(["Gate:exit:Body", "bike:exit:Gate"], folded.TakeLast(2));
        Assert.All(lines.Skip(2).SkipLast(2), l => Assert.Contains(":stay:", l));
    }

    [Fact]
    public void A_trigger_switched_off_in_its_enter_handler_fires_once_and_never_again()
    {
        var lines = new List<string>();
        RigidBody? body = null;
        LoadScene("OneShot", _ =>
        {
            var gate = Volume("Checkpoint", new Vector3(0f, 0f, 1f), new Vector3(3f, 3f, 3f), lines);
            // The volume spans z -0.5 to 2.5, so the body starts inside it and this handler runs
            // in the middle of contact delivery. ContactLog adds its line before calling the
            // handler.
            gate.GetComponent<ContactLog>()!.OnEnter = _ => gate.GetComponent<BoxCollider>()!.Enabled = false;
            body = Rider(Vector3.Zero, lines);
            // A second collider of the same body enters in the same step.
            new SceneObject("Fender", body.Node).AddComponent<SphereCollider>().Radius = 0.3f;
        });
        body!.Velocity = new Vector3(0f, 0f, 2f);
        Steps(60);
        // The bike still hears the enter that was under way, but no stay follows and the fender
        // never enters. After 60 steps the body is at about z 2.4, still within the volume's
        // bounds, so the missing stays come from the switch and not from leaving.
        Assert.Equal(["Checkpoint:enter:Body", "bike:enter:Checkpoint"], lines);
    }

    [Fact]
    public void A_body_destroyed_by_a_trigger_handler_gets_no_further_contacts()
    {
        var lines = new List<string>();
        RigidBody? body = null;
        LoadScene("Destroy", _ =>
        {
            var pit = Volume("Pit", new Vector3(0f, 0f, 1f), new Vector3(3f, 3f, 3f), lines);
            // The collider belongs to the child object, so the handler goes up to the root to
            // destroy the whole body.
            pit.GetComponent<ContactLog>()!.OnEnter = other => SceneObject.Destroy(other.Node.Root.Object);
            body = Rider(Vector3.Zero, lines);
        });
        body!.Velocity = new Vector3(0f, 0f, 2f);
        Steps(40);
        // Unlike a trigger that is switched off, a destroyed body loses even its own half of the
        // enter, which would have come second.
        Assert.Equal(["Pit:enter:Body"], lines);
    }

    [Fact]
    public void Switching_a_trigger_off_ends_its_contacts_and_switching_it_on_again_enters_again()
    {
        var lines = new List<string>();
        SceneObject? zone = null;
        LoadScene("Toggle", _ =>
        {
            zone = Volume("Untagged", Vector3.Zero, new Vector3(4f, 4f, 4f), lines);
            Rider(Vector3.Zero, lines);
        });
        Steps(3);
        zone!.GetComponent<BoxCollider>()!.Enabled = false;
        Steps(3);
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        Steps(2);
        // Cutting at " x" drops any repeat count, and Distinct keeps the first appearance of each
        // line, so the second enter does not show here and is counted below.
        Assert.Equal(["Untagged:enter:Body", "bike:enter:Untagged", "Untagged:stay:Body", "bike:stay:Untagged"],
            ContactLog.Folded(lines).Select(l => l.Split(" x")[0]).Distinct());
        Assert.Equal(2, lines.Count(l => l == "bike:enter:Untagged"));
        Assert.DoesNotContain(lines, l => l.Contains(":exit:"));
    }

    [Fact]
    public void Landing_on_the_ground_gives_one_collision_enter_naming_the_ground()
    {
        var lines = new List<string>();
        LoadScene("Land", _ =>
        {
            Ground(new Vector3(10f, 1f, 10f), new Vector3(0f, -0.5f, 0f));
            var crate = Crate(new Vector3(0f, 1f, 0f));
            var log = crate.Object.AddComponent<ContactLog>();
            log.Lines = lines;
            log.Label = "crate";
        });
        Steps(100);
        // The crate goes on resting on the ground for the remaining steps, so a second line would
        // mean that a lasting contact was reported as new.
        Assert.Equal(["crate:collision:Ground"], lines);
    }

    [Fact]
    public void A_static_trigger_moved_by_its_node_reaches_a_resting_body()
    {
        var lines = new List<string>();
        SceneObject? car = null;
        LoadScene("Moving", _ =>
        {
            car = Volume("CarHit", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f), lines);
            Rider(Vector3.Zero, lines);
        });
        // The car overlaps the body once its centre is nearer than 1.2 m, which is at z 1.0 after
        // 36 moves. Stopping at the first lines keeps stays out of the list.
        for (var i = 0; i < 60 && lines.Count == 0; i++)
        {
            car!.Node.Position -= new Vector3(0f, 0f, 0.25f);
            Steps(1);
        }
        Assert.Equal(["CarHit:enter:Body", "bike:enter:CarHit"], lines);
    }

    [Fact]
    public void Collision_tells_each_side_the_normal_pointing_at_it_and_the_closing_speed()
    {
        Collision? seen = null;
        LoadScene("Normal", _ =>
        {
            Ground(new Vector3(10f, 1f, 10f), new Vector3(0f, -0.5f, 0f));
            var crate = Crate(new Vector3(0f, 1f, 0f));
            // Only the first collision is kept, since that is the one that carries the landing
            // speed.
            crate.Object.AddComponent<CollisionCatcher>().Seen = c => seen ??= c;
        });
        Steps(100);
        Assert.NotNull(seen);
        Assert.True(seen.Normal.Y > 0.9f, $"normal {seen.Normal}");
        // The crate is the receiver and falls, so its velocity relative to the ground points down.
        Assert.True(seen.RelativeVelocity.Y < -1f, $"relative velocity {seen.RelativeVelocity}");
        Assert.Equal("Ground", seen.Object.Name);
    }

    private sealed class CollisionCatcher : Behaviour
    {
        public Action<Collision>? Seen { get; set; }

        protected override void OnCollisionEnter(Collision collision) => Seen?.Invoke(collision);
    }
}
