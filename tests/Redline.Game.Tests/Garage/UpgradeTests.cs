/*
 * Checks the questions the showroom asks before it upgrades a part. A question fills upgrade_text,
 * swaps dialogues[0] for dialogues[1], outlines the part's renderers and aims the camera at its
 * target, while UpgradeCancel undoes the dialogue and the camera but not the outline. The
 * Questions table names each operation for Ask to invoke, and its number selects the matching
 * track, renderers and material in Part. The order engine, brakes, tyres must therefore agree in
 * the table, in levelKeys and in Part.
 */
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Game.Services;

namespace Redline.Game.Tests.Garage;

public sealed class UpgradeTests : GarageTestBase
{
    public static TheoryData<string, string, int> Questions => new()
    {
        { nameof(VehicleSelection.EngineUpgrade), "would you like to upgrade the Engine for {0}?", 0 },
        { nameof(VehicleSelection.BrakeUpgarde), "would you like to upgrade the brakes for {0}?", 1 },
        { nameof(VehicleSelection.TyreUpgarde), "would you like to upgrade the Tyres for {0}?", 2 },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_fresh_install_asks_at_the_level_1_price_outlines_the_part_and_aims_the_camera(string operation, string question, int selection)
    {
        var s = OpenShowroom();
        var (track, parts, outline) = Part(s, selection);
        Ask(s, operation);

        // Prices are indexed by the level to be reached: a new bike is at level 0, so it is quoted
        // entry 1.
        Assert.Equal(string.Format(question, track.upgrade_prices[1]), s.upgrade_text.Value);
        Assert.Equal(selection, s.current_selection);
        Assert.Equal((false, true), (s.dialogues[0].ActiveSelf, s.dialogues[1].ActiveSelf));
        Assert.Same(track.camera_target.Node, s.camera.target);
        // Every listed part whose own object is active is outlined, hidden bike models included.
        Assert.All(parts, p => Assert.Same(outline, p.Material));

        s.UpgradeCancel();
        Assert.Equal((true, false), (s.dialogues[0].ActiveSelf, s.dialogues[1].ActiveSelf));
        Assert.Same(s.camera.initial_position.Node, s.camera.target);
        Assert.All(parts, p => Assert.Same(outline, p.Material));
    }

    [Theory]
    [MemberData(nameof(Questions))]
    public void Locked_bikes_and_parts_at_level_3_ask_nothing(string operation, string question, int selection)
    {
        // The shared table supplies the question text, but this test has no use for it; the
        // discard marks that as intended.
        _ = question;
        string[] levelKeys = [SavedKeys.Engine(0), SavedKeys.Brake(0), SavedKeys.Tyre(0)];
        Prefs.SetInt(levelKeys[selection], 3);
        var s = OpenShowroom();
        Ask(s, operation);
        s.VehicleChange(1);
        // The first call meets a part at level 3, this one a bike that is not owned. Neither may
        // open the question.
        Ask(s, operation);
        // The 1 is what current_selection holds before any question is asked, so it is the same in
        // all three rows.
        Assert.Equal((true, false, 1), (s.dialogues[0].ActiveSelf, s.dialogues[1].ActiveSelf, s.current_selection));
        Assert.Same(s.camera.initial_position.Node, s.camera.target);
    }

    [Fact]
    public void Level_2_still_asks_at_the_level_3_price()
    {
        Prefs.SetInt(SavedKeys.Brake(0), 2);
        var s = OpenShowroom();
        s.BrakeUpgarde();
        Assert.Equal($"would you like to upgrade the brakes for {s.brake_upgrade[0].upgrade_prices[3]}?", s.upgrade_text.Value);
    }

    [Fact]
    public void Claim_asks_for_free_on_a_locked_bike_and_leaves_the_engine_price_at_0_until_the_next_arrow_step()
    {
        var s = OpenShowroom();
        s.VehicleChange(1);
        // Bike 1 is locked, where EngineUpgrade would ask nothing, yet Claim still asks and sets
        // the price field engine to 0.
        s.Claim();
        Assert.Equal("would you like to upgrade the Engine for Free?", s.upgrade_text.Value);
        Assert.Equal((0, 0), (s.current_selection, s.engine));
        Assert.Same(s.engine_upgarde[1].camera_target.Node, s.camera.target);

        s.VehicleChange(-1);
        s.Claim();
        // EngineUpgrade quotes the price held in engine, which Claim has just zeroed, and does not
        // look it up again.
        s.EngineUpgrade();
        Assert.Equal("would you like to upgrade the Engine for 0?", s.upgrade_text.Value);
        // A step of 0 stays on the same bike but reloads its prices, so the next question quotes
        // entry 1 again.
        s.VehicleChange(0);
        s.EngineUpgrade();
        Assert.Equal($"would you like to upgrade the Engine for {s.engine_upgarde[0].upgrade_prices[1]}?", s.upgrade_text.Value);
    }

    [Fact]
    public void A_second_question_replaces_the_first_and_adds_its_outline()
    {
        var s = OpenShowroom();
        s.EngineUpgrade();
        s.TyreUpgarde();
        Assert.Equal(2, s.current_selection);
        Assert.Same(s.tyres_upgarde[0].camera_target.Node, s.camera.target);
        Assert.All(s.engineren, p => Assert.Same(s.outlinerengine, p.Material));
        Assert.All(s.tyreren, p => Assert.Same(s.outlinertyre, p.Material));
        // No brake question was asked, so the brake parts show that outlines go only to the parts
        // asked about.
        Assert.All(s.brakeren, p => Assert.NotSame(s.outlinebrake, p.Material));
    }

    /// <summary>
    /// GetMethod finds public methods only, and the null argument list fits operations without
    /// parameters. An exception thrown by the operation arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Ask(VehicleSelection s, string operation) => typeof(VehicleSelection).GetMethod(operation)!.Invoke(s, null);

    /// <summary>
    /// The tracks are those of bike 0, so the result fits only while that bike is on show. Any
    /// number other than 0 or 1 gives the tyres.
    /// </summary>
    private static (BikeUpgrade Track, List<MeshRenderer> Parts, Material Outline) Part(VehicleSelection s, int selection) => selection switch
    {
        0 => (s.engine_upgarde[0], s.engineren, s.outlinerengine),
        1 => (s.brake_upgrade[0], s.brakeren, s.outlinebrake),
        _ => (s.tyres_upgarde[0], s.tyreren, s.outlinertyre),
    };
}
