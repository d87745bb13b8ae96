/*
 * Checks level files from two sides: each file in LevelCatalog is built into a scene and probed
 * for what a ride needs, and JSON written in the tests goes through LevelFileReader to check its
 * defaults and its errors. The building tests register a scene whose callback keeps the
 * BuiltLevel, load it, and then search the objects under its root. Several tests make their input
 * by replacing text in Good, so they depend on its exact wording.
 */
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Level;

public sealed class LevelFileTests : RuntimeTestBase
{
    /// <summary>
    /// One row per catalogue index, so a level added to LevelCatalog is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelCatalog.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_file_builds_a_road_with_ground_a_finish_and_a_spawn_on_the_road(int level)
    {
        var file = LevelCatalog.Read(level);
        // Filled by the scene callback, which runs during LoadFirstScene; until then it is null,
        // so nothing may read it earlier.
        BuiltLevel? built = null;
        Scenes.Register("Level", _ => built = LevelBuilder.Build(file, new SceneObject("Root").Node));
        Runtime.LoadFirstScene("Level");
        var root = built!.Root.Object;
        Assert.Contains(root.GetComponentsInChildren<MeshCollider>(), m => m.Object.Tag == "grass");
        // A level may end at a plain finish or at another volume whose tag EndsLevel accepts;
        // either will do, but the box has to be a trigger.
        Assert.Contains(root.GetComponentsInChildren<BoxCollider>(), b => b.IsTrigger && (b.Object.Tag == BikeControl.FinishpointTag || LevelBehaviours.EndsLevel(b.Object.Tag)));
        // Looks straight down from the spawn for at most 3 units. A spawn beside the road hits
        // something not tagged as street or dirt, and one too high hits nothing; both fail.
        var below = Physics.Raycast(built.Spawn.Node.Position, -MathX.Up, out var hit, 3f);
        Assert.True(below);
        Assert.Contains(hit.Collider!.Object.Tag, new[] { "street", "dirt" });
        Assert.InRange(built.Path.Length, 900f, 4000f);
    }

    [Fact]
    public void Lit_lamps_carry_a_light_each_and_glow_with_the_towers_windows_while_plain_lamps_stay_dark()
    {
        // The replacement repeats the sky entry and ends in a comma, so the track entry that
        // follows it in Good still makes valid JSON.
        var file = LevelFileReader.Read("night.json", Good.Replace("\"sky\": {},", """
            "sky": {}, "props": [ { "kind": "lamps", "at": 0, "side": 6, "length": 60, "lit": true },
              { "kind": "lamps", "at": 0, "side": -6, "length": 60 }, { "kind": "tower", "at": 50, "side": 30, "count": 6 } ],
            """));
        BuiltLevel? built = null;
        Scenes.Register("Level", _ => built = LevelBuilder.Build(file, new SceneObject("Root").Node));
        Runtime.LoadFirstScene("Level");
        var root = built!.Root.Object;
        // The count is exact, so it also shows that the unlit row on the other side and the tower
        // add no point light of their own.
        Assert.Equal(3, root.GetComponentsInChildren<Light>().Count(l => l.IsLit && l.Type == LightType.Point));
        // Single allows exactly one match: the lit lamps and the tower must share one renderer
        // named Glow, and one for each prop would fail.
        var glow = Assert.Single(root.GetComponentsInChildren<MeshRenderer>(), r => r.Object.Name == "Glow");
        Assert.True(glow.Material.Unlit);
    }

    /// <summary>
    /// A valid 100 m road with its finish at 90. Tests swap out the sky entry, the straight piece
    /// or the "at" value by exact text, and Replace returns the string unchanged when it finds no
    /// match, so even a changed space here would leave them reading the plain file.
    /// </summary>
    private const string Good = """
        { "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] },
          "triggers": [ { "tag": "Finishpoint", "at": 90 } ] }
        """;

    /// <summary>
    /// Each row gives the JSON, the path of the field at fault and a part of the reason. The path
    /// is empty when the document as a whole is wrong, and list places count from zero. Many rows
    /// also lack a finish, yet expect the field's own error, so the order of the reader's checks
    /// matters. On numbers, 1e39 is too big for a float but must still be reported as out of range,
    /// while 1e999 is too big even for a double and is reported as not a number.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "len""", "", "is not valid JSON")]
    [InlineData("", "", "is not valid JSON")]
    [InlineData("null", "", "should be an object, not null")]
    [InlineData("[1, 2]", "", "should be an object, not a list")]
    [InlineData("""{ "name": "T", "sky": {}, "track": "straight" }""", "track", "should be an object, not the text \"straight\"")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ "straight" ] } }""", "track.pieces[0]", "should be an object")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": "NaN" } ] } }""", "track.pieces[0].length", "should be a number, not the text \"NaN\"")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 1e39 } ] } }""", "track.pieces[0].length", "is 1e39; it should be from 1 to 2000")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 1e999 } ] } }""", "track.pieces[0].length", "should be a number, not the number 1e999")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "start": [0, 1e30, 0], "pieces": [ { "type": "straight", "length": 100 } ] } }""", "track.start", "holds 1e30; each number should be from -100000 to 100000")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "start": [0, "up", 0], "pieces": [ { "type": "straight", "length": 100 } ] } }""", "track.start", "should be three numbers")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "start": [0, 0], "pieces": [ { "type": "straight", "length": 100 } ] } }""", "track.start", "should be three numbers")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "triggers": [ { "tag": "Finishpoint", "position": [5e6, 0, 0] } ] }""", "triggers[0].position", "holds 5000000")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "terrain": { "seed": 2147483648 }, "triggers": [ { "tag": "Finishpoint", "at": 5 } ] }""", "terrain.seed", "should be from 0 to 2147483647")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "props": [ { "kind": "trees", "count": 1e9 } ], "triggers": [ { "tag": "Finishpoint", "at": 5 } ] }""", "props[0].count", "it should be from 1 to 5000")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "triggers": [ { "tag": "Finishpoint", "at": true } ] }""", "triggers[0].at", "should be a number, not true")]
    [InlineData("{", "", "is not valid JSON")]
    [InlineData("""{ "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] } }""", "name", "is missing")]
    [InlineData("""{ "name": 3, "sky": {}, "track": {} }""", "name", "should be text, not the number 3")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [] } }""", "track.pieces", "should list at least one piece")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "loop", "length": 10 } ] } }""", "track.pieces[0].type", "\"loop\" is not a piece")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "curve", "angle": 40, "radius": 2 } ] } }""", "track.pieces[0].radius", "is 2; it should be from 8 to 2000")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight" } ] } }""", "track.pieces[0].length", "is missing")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100, "lenght": 3 } ] } }""", "track.pieces[0].lenght", "is not a field here")]
    [InlineData("""{ "name": "T", "sky": { "top": "blue" }, "track": { "pieces": [ { "type": "straight", "length": 100 } ] } }""", "sky.top", "is not a colour")]
    [InlineData("""{ "name": "T", "sky": { "fogStart": 300, "fogEnd": 100 }, "track": { "pieces": [ { "type": "straight", "length": 100 } ] } }""", "sky.fogEnd", "should be further than fogStart")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "surface": "ice", "pieces": [ { "type": "straight", "length": 100 } ] } }""", "track.surface", "\"ice\" is not a surface")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "triggers": [ { "tag": "Finishpoint", "at": 500 } ] }""", "triggers[0].at", "is 500; it should be from -100 to 100")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "triggers": [ { "tag": "Finishpoint", "at": 5, "position": [0, 0, 5] } ] }""", "triggers[0].at", "and position cannot both be given")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "triggers": [ { "tag": "Finishpoint", "at": 5, "size": [0, 1, 1] } ] }""", "triggers[0].size", "should be larger than zero")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "triggers": [ { "tag": "Finishpoint", "at": 5, "behaviours": ["Fly"] } ] }""", "triggers[0].behaviours", "\"Fly\" is not a behaviour")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "props": [ { "kind": "castle", "at": 5 } ], "triggers": [ { "tag": "Finishpoint", "at": 5 } ] }""", "props[0].kind", "\"castle\" is not a prop")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "terrain": { "cells": 80.5 }, "triggers": [ { "tag": "Finishpoint", "at": 5 } ] }""", "terrain.cells", "should be a whole number")]
    [InlineData("""{ "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] }, "triggers": [ { "tag": "CarHit", "at": 5 } ] }""", "triggers", "has no finish")]
    public void A_bad_file_is_one_error_naming_the_file_the_field_and_why(string json, string field, string why)
    {
        // Throws accepts only this exact type, so a JSON parser's own exception getting out of the
        // reader would fail the row.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("broken.json", json));
        // File and field must match in full, while the reason only has to contain the row's text,
        // so the rest of its wording can change freely.
        Assert.Equal(("broken.json", field), (e.File, e.Field));
        Assert.Contains(why, e.Problem);
        Assert.StartsWith("broken.json: ", e.Message);
    }

    [Fact]
    public void A_road_past_what_a_level_can_build_is_refused_by_its_length_and_by_its_pieces()
    {
        // Repeats the straight piece inside Good's list. In the $$ string only doubled braces
        // insert a value; single ones stay as JSON.
        static string Road(int pieces, int length) => Good.Replace("""{ "type": "straight", "length": 100 }""",
            string.Join(", ", Enumerable.Repeat($$"""{ "type": "straight", "length": {{length}} }""", pieces)));
        // 30 pieces of 2000 m make 60000 m. Each piece is at the top of its own range of 1 to
        // 2000, so only the total is at fault.
        var tooLong = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("long.json", Road(30, 2000)));
        Assert.Equal(("track.pieces", "make a road 60000 m long; it should be at most 50000 m"), (tooLong.Field, tooLong.Problem));
        // One piece too many, each 1 m long: about 2001 m in all, far below the 50000 m limit, so
        // only the count can be refused. The 2000 expected in the message is written out and has
        // to follow MaxPieces if that changes.
        var tooMany = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("many.json", Road(LevelFileReader.MaxPieces + 1, 1)));
        Assert.Equal("track.pieces", tooMany.Field);
        Assert.Contains("at most 2000", tooMany.Problem);
    }

    [Fact]
    public void A_good_file_reads_with_its_defaults_and_negative_places_count_from_the_end()
    {
        // On the 100 m road, -10 means ten metres before the end, so the volume is read as
        // standing at 100 - 10 = 90.
        var level = LevelFileReader.Read("good.json", Good.Replace("\"at\": 90", "\"at\": -10"));
        // Good gives no width, so 8 can only be the reader's default.
        Assert.Equal(8f, level.Track.Width);
        Assert.Equal(90f, level.Volumes.Single().At, 3);
    }
}
