using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Level;

public sealed class LevelFileTests : RuntimeTestBase
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelCatalog.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_file_builds_a_road_with_ground_a_finish_and_a_spawn_on_the_road(int level)
    {
        var file = LevelCatalog.Read(level);
        BuiltLevel? built = null;
        Scenes.Register("Level", _ => built = LevelBuilder.Build(file, new SceneObject("Root").Node));
        Runtime.LoadFirstScene("Level");
        var root = built!.Root.Object;
        Assert.Contains(root.GetComponentsInChildren<MeshCollider>(), m => m.Object.Tag == "grass");
        Assert.Contains(root.GetComponentsInChildren<BoxCollider>(), b => b.IsTrigger && (b.Object.Tag == BikeControl.FinishpointTag || LevelBehaviours.EndsLevel(b.Object.Tag)));
        var below = Physics.Raycast(built.Spawn.Node.Position, -MathX.Up, out var hit, 3f);
        Assert.True(below);
        Assert.Contains(hit.Collider!.Object.Tag, new[] { "street", "dirt" });
        Assert.InRange(built.Path.Length, 900f, 4000f);
    }

    [Fact]
    public void Lit_lamps_carry_a_light_each_and_glow_with_the_towers_windows_while_plain_lamps_stay_dark()
    {
        var file = LevelFileReader.Read("night.json", Good.Replace("\"sky\": {},", """
            "sky": {}, "props": [ { "kind": "lamps", "at": 0, "side": 6, "length": 60, "lit": true },
              { "kind": "lamps", "at": 0, "side": -6, "length": 60 }, { "kind": "tower", "at": 50, "side": 30, "count": 6 } ],
            """));
        BuiltLevel? built = null;
        Scenes.Register("Level", _ => built = LevelBuilder.Build(file, new SceneObject("Root").Node));
        Runtime.LoadFirstScene("Level");
        var root = built!.Root.Object;
        Assert.Equal(3, root.GetComponentsInChildren<Light>().Count(l => l.IsLit && l.Type == LightType.Point));
        var glow = Assert.Single(root.GetComponentsInChildren<MeshRenderer>(), r => r.Object.Name == "Glow");
        Assert.True(glow.Material.Unlit);
    }

    private const string Good = """
        { "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 100 } ] },
          "triggers": [ { "tag": "Finishpoint", "at": 90 } ] }
        """;

    [Theory]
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
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("broken.json", json));
        Assert.Equal(("broken.json", field), (e.File, e.Field));
        Assert.Contains(why, e.Problem);
        Assert.StartsWith("broken.json: ", e.Message);
    }

    [Fact]
    public void A_good_file_reads_with_its_defaults_and_negative_places_count_from_the_end()
    {
        var level = LevelFileReader.Read("good.json", Good.Replace("\"at\": 90", "\"at\": -10"));
        Assert.Equal(8f, level.Track.Width);
        Assert.Equal(90f, level.Volumes.Single().At, 3);
    }
}
