/*
 * Checks how six faction standings are changed by texts such as "indian_get_5" and how they are
 * then shown. Changes go through ApplyStandingChanges and are read back as one line by Standings,
 * in the order of Character.Factions. The display side covers the picture for a standing's level
 * and the button offered for a set of thresholds, which works on the standing minus 100. Both
 * lookups return their result and also keep it on the character, so the tests check the two
 * together.
 */
using System.Globalization;
using Duskwater.Game.Player;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Duskwater.Game.Tests.Player;

public sealed class ReputationTests : IDisposable
{
    private readonly TestGame t = TestGame.Start();

    private Character C => t.Character;

    public void Dispose() => t.Dispose();

    /// <summary>The six standings in save order: indian, sheriff, northern, gangs, pinkerton, immigration.</summary>
    private string Standings() => string.Join(" ", Character.Factions.Select(f => C.StandingOf(f)!.Value.ToString(CultureInfo.InvariantCulture)));

    // ---- levels and pictures ----

    [Fact]
    public void A_new_game_has_every_faction_at_level_4_and_neutral_on_display()
    {
        // Called for its side effect: it refreshes the Shown values of all six factions, which are
        // compared below. A standing of 100 is displayed as 0.
        C.GetStandingButton("indian", ["0"]);

        foreach (var faction in Character.Factions)
            Assert.Equal("Rtp/" + faction + "_4", C.GetStandingPicture(faction));
        Assert.Equal(
            [0.0, 0, 0, 0, 0, 0],
            [C.ShownIndianStanding, C.ShownSheriffStanding, C.ShownNorthernStanding, C.ShownGangsStanding, C.ShownPinkertonStanding, C.ShownImmigrationStanding]);
    }

    /// <summary>
    /// Upper bounds belong to the lower level: 30, 60, 90, 110, 140, 170 and 200 close levels 1 to
    /// 7, so 30 is level 1 and 30.5 is level 2. The neutral level 4 spans 20 points, the others 30.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(30, 1)]
    [InlineData(30.5, 2)]
    [InlineData(60, 2)]
    [InlineData(60.01, 3)]
    [InlineData(90, 3)]
    [InlineData(90.5, 4)]
    [InlineData(110, 4)]
    [InlineData(110.5, 5)]
    [InlineData(140, 5)]
    [InlineData(141, 6)]
    [InlineData(170, 6)]
    [InlineData(171, 7)]
    [InlineData(200, 7)]
    public void A_standing_is_shown_as_the_picture_of_its_level(double standing, int level)
    {
        C.NorthernStanding = standing;

        var picture = C.GetStandingPicture("northern");

        Assert.Equal("Rtp/northern_" + level, picture);
        Assert.Equal(picture, C.StandingPicturePath);
    }

    [Theory]
    [InlineData("police")]
    [InlineData("Indian")]
    [InlineData("")]
    public void An_unknown_faction_has_no_picture(string faction)
    {
        // A valid lookup first leaves a path behind, so the empty StandingPicturePath below proves
        // that the failed one cleared it.
        C.GetStandingPicture("indian");

        Assert.Equal("", C.GetStandingPicture(faction));
        Assert.Equal("", C.StandingPicturePath);
    }

    [Fact]
    public void A_standing_that_is_not_a_number_has_no_picture()
    {
        // NaN fails every comparison with a level's bounds, so no level may be picked by default.
        C.GangsStanding = double.NaN;

        Assert.Equal("", C.GetStandingPicture("gangs"));
    }

    // ---- changes ----

    [Theory]
    [InlineData("indian_get_150", "200 100 100 100 100 100")]
    [InlineData("gangs_loss_120", "100 100 100 0 100 100")]
    [InlineData(" sheriff_get_5 | sheriff_loss_2 ", "100 103 100 100 100 100")]
    [InlineData("sher iff_ge t_1 0", "100 110 100 100 100 100")]
    [InlineData("police_get_5|northern_get_5", "100 100 105 100 100 100")]
    [InlineData("pinkerton_get_2.5|immigration_loss_0.25", "100 100 100 100 102.5 99.75")]
    // The clamp applies at each change, not to the sum of the list.
    [InlineData("indian_get_195|indian_loss_10", "190 100 100 100 100 100")]
    [InlineData("gangs_loss_150|gangs_get_10", "100 100 100 10 100 100")]
    [InlineData("indian_get_100", "200 100 100 100 100 100")]
    [InlineData("indian_loss_100", "0 100 100 100 100 100")]
    // A reputation item's description carries a text after the amount; only the first three fields count.
    [InlineData("indian_get_5_마을 사람들이 반긴다|gangs_loss_2.5_text b", "105 100 100 97.5 100 100")]
    // Words outside the vocabulary and amounts that are not numbers change nothing, and the rest still applies.
    [InlineData("indian_steal_5|sheriff_GET_5|Gangs_get_5|northern_get_5", "100 100 105 100 100 100")]
    [InlineData("indian_get_abc|indian_get_|indian_get_NaN|indian_get_Infinity|indian_get_1", "101 100 100 100 100 100")]
    [InlineData("indian_get|indian|||_get_5|", "100 100 100 100 100 100")]
    [InlineData("", "100 100 100 100 100 100")]
    public void A_change_list_applies_in_order_within_the_clamps(string division, string standings)
    {
        // Worked case: "indian_get_195|indian_loss_10" goes from 100 to 295, is cut to 200 and
        // ends at 190; adding the list up first would have ended at 200. Spaces are dropped even
        // inside words, so "sher iff_ge t_1 0" reads as "sheriff_get_10".
        C.ApplyStandingChanges(division);

        Assert.Equal(standings, Standings());
    }

    [Fact]
    public void The_clamps_are_the_characters_own_limits()
    {
        C.MaxStanding = 150;
        C.MinStanding = 20;

        // From 100, the gain reaches 180 and is cut to 150, while the loss reaches 10 and is
        // raised to 20.
        C.ApplyStandingChanges("indian_get_80|gangs_loss_90");

        Assert.Equal((150.0, 20.0), (C.IndianStanding, C.GangsStanding));
    }

    /// <summary>
    /// Mostly mixes real words and separators, so that many texts come close to valid changes, with
    /// some arbitrary strings among them.
    /// </summary>
    private static readonly Gen<string> ChangeLike =
        Gen.Frequency(
                (5, Gen.Elements(Character.Factions.Concat(["get", "loss", "_", "|", " ", "5", "-3", "2.5", "1e400", "NaN", "police", "가"]).ToArray())),
                (1, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")))
            .ArrayOf()
            .Select(string.Concat);

    [Property]
    public Property Any_change_text_is_taken_without_a_fault() =>
        Prop.ForAll(ChangeLike.ToArbitrary(), text =>
        {
            C.ApplyStandingChanges(text);
            // A NaN let in once would stay through every later addition, so each standing must
            // still be present and a number after each text.
            return Character.Factions.All(f => C.StandingOf(f) is { } s && !double.IsNaN(s));
        });

    /// <summary>
    /// Every ending spoils the amount: "1" + ",5" would read as 15 if thousands separators were
    /// allowed, and any head before "1e400" gives something unreadable or beyond a double's range.
    /// </summary>
    private static readonly Gen<string> ChangeWithBadAmount =
        from faction in Gen.Elements(Character.Factions)
        from op in Gen.Elements("get", "loss")
        from head in Gen.Elements("", "1", "-2", "3.5", "1e")
        from poison in Gen.Elements("x", "#", "가", ",5", "NaN", "Infinity", "-Infinity", "1e400", "0x10")
        select faction + "_" + op + "_" + head + poison;

    [Property(MaxTest = 100)]
    public Property An_amount_that_does_not_read_changes_nothing() =>
        Prop.ForAll(ChangeWithBadAmount.ToArbitrary(), change =>
        {
            // Taken per input, since earlier inputs ran on the same character.
            var before = Standings();
            C.ApplyStandingChanges(change);
            return (before == Standings()).Label(change);
        });

    // ---- faction-gated buttons ----

    [Theory]
    [InlineData(100, "0", "middle")]
    [InlineData(99.5, "0", "bottom")]
    [InlineData(150, "0", "middle")]
    [InlineData(80, "-20_30", "middle")]
    [InlineData(79, "-20_30", "bottom")]
    [InlineData(129.9, "-20_30", "middle")]
    [InlineData(130, "-20_30", "top")]
    [InlineData(200, "-20_30", "top")]
    [InlineData(100, "-0.5_0.5", "middle")]
    [InlineData(100, "", "")]
    [InlineData(100, "-20_0_30", "")]
    public void The_displayed_standing_picks_the_offered_button(double standing, string thresholds, string button)
    {
        // One threshold splits bottom from middle; two split bottom, middle and top, and a value
        // equal to a threshold belongs to the higher button. With "-20_30", 80 shows as -20 and
        // gives middle, while 130 shows as 30 and gives top. Any other number of thresholds offers
        // nothing.
        C.GangsStanding = standing;
        // Splitting an empty text would give one empty string rather than none, so the case
        // without thresholds is built by hand.
        var numbers = thresholds.Length == 0 ? Array.Empty<string>() : thresholds.Split('_');

        Assert.Equal(button, C.GetStandingButton("gangs", numbers));
        Assert.Equal(button, C.StandingButton);
        Assert.Equal(numbers.Length, C.ThresholdCount);
    }

    [Fact]
    public void An_unknown_faction_offers_no_button_but_still_refreshes_the_display()
    {
        // Leaves a button and a count of 1 behind, so the checks below can tell that the unknown
        // faction overwrote both.
        C.GetStandingButton("gangs", ["0"]);
        C.IndianStanding = 130; C.SheriffStanding = 0; C.NorthernStanding = 200;
        C.GangsStanding = 99.5; C.PinkertonStanding = 171; C.ImmigrationStanding = 60;

        // The name matches no faction, yet the call must still recompute the display from the
        // standings just assigned, such as 99.5 to -0.5.
        Assert.Equal("", C.GetStandingButton("police", ["0", "10"]));

        Assert.Equal("", C.StandingButton);
        Assert.Equal(2, C.ThresholdCount);
        Assert.Equal(
            [30.0, -100, 100, -0.5, 71, -40],
            [C.ShownIndianStanding, C.ShownSheriffStanding, C.ShownNorthernStanding, C.ShownGangsStanding, C.ShownPinkertonStanding, C.ShownImmigrationStanding]);
    }
}
