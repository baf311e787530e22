/*
 * Builds a story with a choice row, sets the player's values, shows the scene and reads the
 * widgets back by name. AtChoice does this for most tests, often with Apply turning a setup string
 * into game state just before the row is laid out. A choice is one string of cells split by bars:
 * label, kind, argument, target, a cell left empty here, image and condition. Where condition and
 * standing disagree on showing a button, the standing wins.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// How a choice scene's row is laid onto the three buttons: which choice goes where, what each
/// button shows beside its label, which buttons an unmet condition disables or hides, and which
/// one the player's standing leaves.
/// </summary>
public sealed class ChoicePreparationTests
{
    /// <summary>
    /// Items 12345 and 99999 have the same type, yet an unmet etc condition marks the first and
    /// hides the second. Item 55555 is absent, which the skill row of ClosedReasons relies on.
    /// </summary>
    private const string Catalogue = "id,name,description,icon,type\n10002,위스키,설명,Use/10002,1\n12345,비밀,설명,Etc/12345,4\n99999,숨김,설명,Etc/99999,4\n";

    /// <summary>A text scene, then the choice scene <paramref name="key"/>; <paramref name="setup"/> runs before the choice scene is shown.</summary>
    private static GameFixture AtChoice(string key, string[] choices, Action<DuskwaterGame>? setup = null, string reputationGroup = "", string reputationThresholds = "")
    {
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: key)
            .Scene(key, "고르기", reputationGroup: reputationGroup, reputationThresholds: reputationThresholds, choices: choices)
            .Scene("Q1_a_T1_0004", "하나")
            .Scene("Q1_a_T1_0005", "둘")
            .Scene("Q1_a_T1_0006", "셋");
        var f = new GameFixture(story, itemCatalogue: Catalogue).Settle().Tap();
        setup?.Invoke(f.Game);
        f.Tap();
        // A story that does not reach the choice scene fails here. The fixture then passes to the
        // caller, which must dispose it.
        Assert.Equal("고르기", f.Text);
        return f;
    }

    private static Widget W(GameFixture f, string name) => f.Game.GameScene.Get(name);

    /// <summary>The label of each of top, middle, bottom, or null for a hidden button.</summary>
    private static string?[] Labels(GameFixture f) =>
        ButtonSlot.All.Select(s => W(f, s.Button).ActiveSelf ? W(f, s.Label).Text : null).ToArray();

    /// <summary>
    /// The digit after S in the scene key is the number of buttons used, whatever the row holds:
    /// three choices are given in each case, and S2 shows the first two, in the middle and at the
    /// bottom.
    /// </summary>
    [Theory]
    [InlineData("Q1_a_S1_0003", null, null, "가")]
    [InlineData("Q1_a_S2_0003", null, "가", "나")]
    [InlineData("Q1_a_S3_0003", "가", "나", "다")]
    public void Choices_fill_the_buttons_from_the_bottom_up_to_the_count(string key, string? top, string? middle, string? bottom)
    {
        using var f = AtChoice(key, ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0005", "다|next||Q1_a_T1_0006"]);
        Assert.Equal(new[] { top, middle, bottom }, Labels(f));
    }

    /// <summary>
    /// Counting top as 0, a button resolves the choice at its position minus the unused buttons
    /// above it: middle under S2 is 1 - 1 = 0, the first choice, while middle under S3 is 1 - 0 =
    /// 1, the second.
    /// </summary>
    [Theory]
    [InlineData("Q1_a_S2_0003", "middle", "하나")]
    [InlineData("Q1_a_S2_0003", "bottom", "둘")]
    [InlineData("Q1_a_S1_0003", "bottom", "하나")]
    [InlineData("Q1_a_S3_0003", "top", "하나")]
    [InlineData("Q1_a_S3_0003", "middle", "둘")]
    [InlineData("Q1_a_S3_0003", "bottom", "셋")]
    public void A_press_resolves_the_choice_its_button_shows(string key, string button, string next)
    {
        using var f = AtChoice(key, ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0005", "다|next||Q1_a_T1_0006"]);
        f.Press(button);
        Assert.Equal(next, f.Text);
    }

    /// <summary>
    /// An @ in the label cell is shown as a comma; the space after it stays.
    /// </summary>
    [Fact]
    public void Label_shows_commas_for_the_escape()
    {
        using var f = AtChoice("Q1_a_S1_0003", ["좋아@ 가자|next||Q1_a_T1_0004"]);
        Assert.Equal("좋아, 가자", W(f, "ButtonBottomTxt").Text);
    }

    /// <summary>
    /// For dice, a bar before the number gives a Dn picture and _need_ gives a D picture. An Image/
    /// path goes to the number widget and not to the picture widget, and a word such as plain shows
    /// nothing.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> Decorations => new()
    {
        // image cell ('^' for '|'), counter text, picture, number picture, star number (null: hidden)
        { "money^30", "$30", null, null, null },
        { "star", null, null, null, "5" },
        { "Dice/power^4", null, "Icon/Dice/power", "Icon/DiceNumber/Dn4", null },
        { "Dice/power_need_4", null, "Icon/Dice/power", "Icon/DiceNumber/D4", null },
        { "Image/x/y", null, null, "Icon/Image/x/y", null },
        { "", null, null, null, null },
        { "plain", null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Decorations))]
    public void Image_cell_decorates_the_button(string image, string? counter, string? picture, string? number, string? starNumber)
    {
        // PriceStep 2 brings the bookmark price to the 5 expected in the star row, which is also
        // compared with GetBookmarkPrice below.
        using var f = AtChoice("Q1_a_S1_0003", [$"가|next||Q1_a_T1_0004||{image}"], g => g.Stars.PriceStep = 2);
        // Null stands for a hidden widget, so one comparison covers both visibility and content.
        string? Shown(string name, Func<Widget, string?> value) => W(f, name).ActiveSelf ? value(W(f, name)) : null;
        Assert.Equal(counter, Shown("ButtonBottomNum", w => w.Text));
        Assert.Equal(picture, Shown("ButtonBottomImage", w => w.Picture));
        Assert.Equal(number, Shown("NumberBottomImage", w => w.Picture));
        Assert.Equal(starNumber, Shown("star_object_bottom", _ => W(f, "star_num_bottom").Text));
        if (starNumber != null) Assert.Equal(f.Game.Stars.GetBookmarkPrice().ToString(System.Globalization.CultureInfo.InvariantCulture), starNumber);
        Assert.Equal("가", W(f, "ButtonBottomTxt").Text);
    }

    [Fact]
    public void Decorations_of_the_last_choice_scene_do_not_carry_over()
    {
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S1_0003")
            .Scene("Q1_a_S1_0003", "하나", choices: ["가|next||Q1_a_S1_0004||Dice/power^4"])
            .Scene("Q1_a_S1_0004", "둘", choices: ["나|next||Q1_a_S1_0003||money^7"]);
        // The first choice scene sets a dice picture and number, the second a counter alone, so
        // pictures left over would show up below.
        using var f = new GameFixture(story).Settle().Tap().Tap().Press("bottom");
        Assert.Equal("둘", f.Text);
        Assert.False(W(f, "ButtonBottomImage").ActiveSelf);
        Assert.False(W(f, "NumberBottomImage").ActiveSelf);
        Assert.Equal("$7", W(f, "ButtonBottomNum").Text);
    }

    /// <summary>
    /// Disabled keeps the label and pictures but dims the button and takes no press; DisabledMarked
    /// also puts a question mark in place of the label and removes the pictures. Hidden means the
    /// button is not active at all.
    /// </summary>
    public enum Look
    {
        Enabled,
        Disabled,
        DisabledMarked,
        Hidden,
    }

    /// <summary>
    /// A comparison that cannot be read closes the button even with ample means: &gt; and =&gt; are
    /// no operators here, and x, 1.5 or a missing number are no limits. A cell that starts with no
    /// known condition, such as nonsense, leaves it open. The star needs both the price, 5 here,
    /// and a bookmark key that is neither empty nor null.
    /// </summary>
    public static TheoryData<string, string, Look> Conditions => new()
    {
        // interactable cell, the state before the scene ("grade=N", "money=N", "hold=ID|N", "stars=N", a bookmark key), what the button looks like
        { "accuracy_>=_8", "grade=7", Look.Disabled },
        { "accuracy_>=_8", "grade=8", Look.Enabled },
        { "Accuracy_>=_8", "grade=9", Look.Enabled },
        { "accuracy_<=_8", "grade=9", Look.Disabled },
        { "accuracy_<=_8", "grade=8", Look.Enabled },
        { "money_<=_5", "money=5", Look.Enabled },
        { "money_<=_5", "money=6", Look.Disabled },
        { "money_>=_5", "money=4", Look.Disabled },
        { "accuracy_>_8", "grade=12", Look.Disabled },
        { "accuracy_=>_8", "grade=12", Look.Disabled },
        { "accuracy_>=_x", "grade=12", Look.Disabled },
        { "money_>=_1.5", "money=9", Look.Disabled },
        { "money_>=", "money=9", Look.Disabled },
        { "etc_99999_1", "", Look.Hidden },
        { "etc_99999_1", "hold=99999|1", Look.Enabled },
        { "etc_12345_1", "", Look.DisabledMarked },
        { "etc_12345_1", "hold=12345|1", Look.Enabled },
        { "item_10002_1", "", Look.Disabled },
        { "item_10002_2", "hold=10002|1", Look.Disabled },
        { "item_10002_2", "hold=10002|2", Look.Enabled },
        { "skill_10002_1", "hold=10002|1", Look.Enabled },
        { "star", "stars=5", Look.Disabled },
        { "star", "stars=4 bookmark", Look.Disabled },
        { "star", "stars=5 bookmark", Look.Enabled },
        { "star", "stars=9 emptybookmark", Look.Disabled },
        { "star", "stars=9 nullbookmark", Look.Disabled },
        { "bullet_get_2", "", Look.Enabled },
        { "nonsense", "", Look.Enabled },
    };

    /// <summary>Faces of two pips each until the sum is reached: the grade of a gun die.</summary>
    private static int[] Sides(int sum) => Enumerable.Range(0, 6).Select(i => Math.Clamp(sum - 2 * i, 0, 2)).ToArray();

    private static void Apply(DuskwaterGame g, string setup)
    {
        foreach (var word in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Cut at the first equals sign, so hold=10002|1 passes 10002|1 whole to AddItem; a
            // word without the sign gets an empty value.
            var (name, value) = word.Contains('=') ? (word[..word.IndexOf('=')], word[(word.IndexOf('=') + 1)..]) : (word, "");
            switch (name)
            {
                // Sides spreads the grade over six faces, at most two pips each: 7 becomes 2, 2,
                // 2, 1, 0, 0. A sum above 12 would be cut to 12.
                case "grade": g.Character.AccuracyDie.FacePips = Sides(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "money": g.Character.Money = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
                case "hold": g.Items.AddItem(value); break;
                case "stars": g.Stars.Balance = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture); break;
                case "bookmark": g.Saves.Save("custom_GameManager_scene_key", "Q1_a_T1_0004"); break;
                case "emptybookmark": g.Saves.Save("custom_GameManager_scene_key", ""); break;
                case "nullbookmark": g.Saves.Save<string?>("custom_GameManager_scene_key", null); break;
                // A misspelled word throws, so a case cannot run with its state silently unset.
                default: throw new ArgumentException(word);
            }
        }
        g.Stars.PriceStep = 2;
    }

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Unmet_condition_disables_or_hides_its_button(string condition, string setup, Look look)
    {
        // The condition sits on the middle button and the bottom one has none, as a control that
        // must stay clickable. The dice image gives the middle button both pictures, so their
        // absence in the marked look means something.
        using var f = AtChoice("Q1_a_S2_0003", ["가|next||Q1_a_T1_0004||Dice/power^4|" + condition, "나|next||Q1_a_T1_0005"], g => Apply(g, setup));
        var button = W(f, "ButtonMiddle");
        Assert.Equal(look != Look.Hidden, button.ActiveSelf);
        Assert.True(W(f, "ButtonBottom").Clickable);
        if (look == Look.Hidden) return;

        Assert.Equal(look == Look.Enabled, button.Clickable);
        var dimmed = look is Look.Disabled or Look.DisabledMarked;
        // Half opacity is expected on children 1 to 6 and compared to two decimals; child 0 is not
        // looked at.
        for (var i = 1; i <= 6; i++) Assert.Equal(dimmed ? 0.5f : 1f, button.Child(i)!.Alpha, 2);
        Assert.Equal(look == Look.DisabledMarked ? "?" : "가", W(f, "ButtonMiddleTxt").Text);
        Assert.Equal(look != Look.DisabledMarked, W(f, "ButtonMiddleImage").ActiveSelf);
        Assert.Equal(look != Look.DisabledMarked, W(f, "NumberMiddleImage").ActiveSelf);
    }

    [Fact]
    public void Disabled_button_ignores_a_press_and_the_scene_stays()
    {
        using var f = AtChoice("Q1_a_S2_0003", ["가|next||Q1_a_T1_0004|||item_10002_1", "나|next||Q1_a_T1_0005"]);
        Assert.False(f.Game.Press(W(f, "ButtonMiddle")));
        f.Settle();
        Assert.Equal("Q1_a_S2_0003", f.Key);
    }

    /// <summary>
    /// Two thresholds are a low and a high limit, both inclusive: 30 leaves top, -20 to 29 middle,
    /// -21 bottom. One threshold chooses between middle and bottom, so even 80 does not reach top.
    /// With three, or with none, all the buttons stay.
    /// </summary>
    [Theory]
    // thresholds, standing shown to the player (standing - 100), which of top, middle, bottom stay
    [InlineData("-20_30", -20, false, true, false)]
    [InlineData("-20_30", 30, true, false, false)]
    [InlineData("-20_30", 29, false, true, false)]
    [InlineData("-20_30", -21, false, false, true)]
    [InlineData("10", 10, false, true, false)]
    [InlineData("10", 80, false, true, false)]
    [InlineData("10", 9, false, false, true)]
    [InlineData("-20_0_30", 50, true, true, true)]
    [InlineData("", -90, true, true, true)]
    public void Standing_leaves_the_one_button_its_thresholds_select(string thresholds, int shown, bool top, bool middle, bool bottom)
    {
        using var f = AtChoice("Q1_a_S3_0003", ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0005", "다|next||Q1_a_T1_0006"],
            g => g.Character.SheriffStanding = shown + 100, reputationGroup: "sheriff", reputationThresholds: thresholds);
        Assert.Equal([top, middle, bottom], ButtonSlot.All.Select(s => W(f, s.Button).ActiveSelf).ToArray());
        var picture = "Icon/" + f.Game.Character.GetStandingPicture("sheriff");
        foreach (var slot in ButtonSlot.All)
        {
            // ActiveSelf is the widget's own flag, so the picture reads active even on a button
            // the thresholds have hidden.
            Assert.True(W(f, slot.StandingPicture).ActiveSelf);
            Assert.Equal(picture, W(f, slot.StandingPicture).Picture);
        }
    }

    /// <summary>
    /// The pictures follow the scene's button count, one for S1, and need a reputation group but no
    /// thresholds.
    /// </summary>
    [Fact]
    public void Reputation_pictures_only_on_the_buttons_in_use_and_none_without_a_group()
    {
        using (var f = AtChoice("Q1_a_S1_0003", ["가|next||Q1_a_T1_0004"], reputationGroup: "gangs"))
            Assert.Equal([false, false, true], ButtonSlot.All.Select(s => W(f, s.StandingPicture).ActiveSelf).ToArray());
        using (var f = AtChoice("Q1_a_S2_0003", ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0005"]))
            Assert.All(ButtonSlot.All, s => Assert.False(W(f, s.StandingPicture).ActiveSelf));
    }

    /// <summary>
    /// A stored standing of 150 is 50 to the player, above the limit of 30, so top is chosen. Its
    /// unmet etc_99999_1 would hide it, and the standing prevails.
    /// </summary>
    [Fact]
    public void Standing_shows_a_button_that_its_condition_hid()
    {
        using var f = AtChoice("Q1_a_S3_0003", ["가|next||Q1_a_T1_0004|||etc_99999_1", "나|next||Q1_a_T1_0005", "다|next||Q1_a_T1_0006"],
            g => g.Character.SheriffStanding = 150, reputationGroup: "sheriff", reputationThresholds: "-20_30");
        Assert.Equal([true, false, false], ButtonSlot.All.Select(s => W(f, s.Button).ActiveSelf).ToArray());
    }

    /// <summary>
    /// The result has no Icon/ prefix, which the widgets' Picture does carry. A use other than roll
    /// or need gives an empty path, and LastDiceNumberPath takes that too.
    /// </summary>
    [Theory]
    [InlineData("4", "roll", "DiceNumber/Dn4")]
    [InlineData("12", "need", "DiceNumber/D12")]
    [InlineData("4", "other", "")]
    public void Dice_number_path_by_its_use(string need, string use, string path)
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "첫")).Settle();
        Assert.Equal(path, f.Game.StoryDriver.GetDiceNumberImagePath(need, use));
        Assert.Equal(path, f.Game.StoryDriver.LastDiceNumberPath);
    }

    /// <summary>
    /// An amount of one is left out of the text: 10002_1 gives the bare name, 10002_2 adds the
    /// count. A skill missing from the catalogue gets a general line. The star names the missing
    /// bookmark when the price is met, and the price when a bookmark exists. An unreadable operator
    /// closes the button with no reason.
    /// </summary>
    public static TheoryData<string, string, string, bool> ClosedReasons => new()
    {
        // interactable cell, the state before the scene, the line under the label, whether a padlock takes the picture's place
        { "accuracy_>=_8", "grade=7", "정확 8 이상 필요", false },
        { "accuracy_<=_8", "grade=9", "정확 8 이하만", false },
        { "money_>=_5", "money=4", "$5 이상 필요", false },
        { "item_10002_1", "", "위스키 필요", false },
        { "item_10002_2", "hold=10002|1", "위스키 2개 필요", false },
        { "skill_55555_1", "", "필요한 기술이 없다", false },
        { "etc_12345_1", "", "아직 알 수 없는 길", true },
        { "star", "stars=5", "돌아갈 책갈피가 없다", false },
        { "star", "stars=4 bookmark", "별 5개 필요", false },
        { "accuracy_>_8", "grade=12", "", false },
    };

    [Theory]
    [MemberData(nameof(ClosedReasons))]
    public void A_closed_choice_looks_closed_and_says_why(string condition, string setup, string reason, bool padlock)
    {
        using var f = AtChoice("Q1_a_S2_0003", ["가|next||Q1_a_T1_0004||Dice/power^4|" + condition, "나|next||Q1_a_T1_0005"], g => Apply(g, setup));
        Assert.False(W(f, "ButtonMiddle").Clickable);
        Assert.Equal(GameSceneLayout.DisabledButtonPlate, W(f, "ButtonMiddle").Color);
        Assert.Equal(reason.Length > 0, W(f, "ButtonMiddleReason").ActiveSelf);
        if (reason.Length > 0) Assert.Equal(reason, W(f, "ButtonMiddleReason").Text);
        // The label keeps off the reason's strip, so a label that wraps shrinks above it.
        Assert.Equal(reason.Length > 0 ? GameSceneLayout.ButtonLabelOverReasonRect : GameSceneLayout.ButtonLabelRect, W(f, "ButtonMiddleTxt").Rect);
        Assert.Equal(padlock, W(f, "ButtonMiddleLock").ActiveSelf);
        // The open button beside it keeps its plate and says nothing.
        Assert.Equal(GameSceneLayout.ButtonPlate, W(f, "ButtonBottom").Color);
        Assert.False(W(f, "ButtonBottomReason").ActiveSelf);
        Assert.False(W(f, "ButtonBottomLock").ActiveSelf);
    }

    [Fact]
    public void A_choice_that_opens_while_shown_loses_its_lock_and_reason_on_the_next_frame()
    {
        using var f = AtChoice("Q1_a_S2_0003", ["가|next||Q1_a_T1_0004|||etc_12345_1", "나|next||Q1_a_T1_0005"]);
        Assert.True(W(f, "ButtonMiddleLock").ActiveSelf);
        f.Game.Items.AddItemWithoutPopup("12345", 1);
        // One frame with no tap is enough, so conditions are weighed again while the scene is
        // shown, and the closed look has to be undone in full, the label's text and area included.
        f.Frames(1);
        Assert.True(W(f, "ButtonMiddle").Clickable);
        Assert.Equal("가", W(f, "ButtonMiddleTxt").Text);
        Assert.False(W(f, "ButtonMiddleLock").ActiveSelf);
        Assert.False(W(f, "ButtonMiddleReason").ActiveSelf);
        Assert.Equal(GameSceneLayout.ButtonLabelRect, W(f, "ButtonMiddleTxt").Rect);
        Assert.Equal(GameSceneLayout.ButtonPlate, W(f, "ButtonMiddle").Color);
    }

    /// <summary>
    /// Image/x/y fills the number widget alone and brings no divider, while dice fill the picture
    /// widget and do. The padlock of an unmet etc_12345_1 counts as a picture.
    /// </summary>
    public static TheoryData<string, string, bool> Dividers => new()
    {
        // image cell, interactable cell, whether the divider between picture and label shows
        { "", "", false },
        { "money^30", "", false },
        { "star", "", false },
        { "Image/x/y", "", false },
        { "Dice/power^4", "", true },
        { "Dice/power_need_4", "", true },
        { "", "etc_12345_1", true },
    };

    [Theory]
    [MemberData(nameof(Dividers))]
    public void The_divider_shows_only_beside_a_picture(string image, string condition, bool divider)
    {
        using var f = AtChoice("Q1_a_S1_0003", [$"가|next||Q1_a_T1_0004||{image}|{condition}"]);
        Assert.Equal(divider, W(f, "BottomDivider_1").ActiveSelf);
    }

    [Fact]
    public void A_standing_picture_brings_its_divider()
    {
        // There is no image cell here, so the standing picture alone brings the divider.
        using var f = AtChoice("Q1_a_S1_0003", ["가|next||Q1_a_T1_0004"], reputationGroup: "sheriff");
        Assert.True(W(f, "RptBottomImage").ActiveSelf);
        Assert.True(W(f, "BottomDivider_1").ActiveSelf);
    }
}
