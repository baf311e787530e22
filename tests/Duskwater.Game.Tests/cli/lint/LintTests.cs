/*
 * Pins down which findings the linter reports, and at which cell, for small fault cases laid over
 * a clean set of tables. Each test builds a LintFixture, which makes a temporary content
 * directory, runs the linter over it through Findings and deletes it on disposal. Expected
 * findings are written as one string, "FILE:LINE:COLUMN rule" joined by "; ", and compared in
 * full, so an extra finding fails a test just as a missing one does. The last test compares two
 * fixtures with each other instead of with a written list.
 */
using System.Text.Json;
using Duskwater.Cli;
using Duskwater.Cli.Lint;

namespace Duskwater.Game.Tests.Cli.Lint;

/// <summary>
/// A new case needs both a directory under the lint fixtures, named as the case, and an InlineData
/// row here. Cases that add rows live under "faults" and cases that replace files live under
/// "whole".
/// </summary>
public sealed class LintTests
{
    /// <summary>
    /// The baseline for the fault cases: they compare the complete list of findings, so one stray
    /// finding in the clean tables would show up in their results too.
    /// </summary>
    [Fact]
    public void Clean_fixture_using_every_form_has_no_finding()
    {
        using var fixture = new LintFixture();
        // No dialog font is passed here or elsewhere in this class, so the check that texts fit
        // the dialog box is skipped in these tests.
        Assert.Empty(fixture.Findings());
    }

    [Theory]
    [InlineData("key-layout", "MainText.csv:2:1 key-layout")]
    [InlineData("key-type", "MainText.csv:2:1 key-layout")]
    [InlineData("key-duplicate", "MainText.csv:2:1 key-duplicate")]
    [InlineData("key-unknown", "MainText.csv:2:9 key-expression")]
    [InlineData("key-spaces", "MainText.csv:2:9 key-expression")]
    [InlineData("two-part-hash", "MainText.csv:2:9 key-expression")]
    [InlineData("substory-end-unknown", "MainText.csv:2:9 key-expression")]
    [InlineData("random-no-fallback", "MainText.csv:2:8 random-fallback")]
    [InlineData("random-fallback-taken", "MainText.csv:2:8 random-fallback")]
    [InlineData("random-empty-alternative", "MainText.csv:2:9 key-expression")]
    [InlineData("empty-pass-outside", "MainText.csv:2:9 empty-pass")]
    [InlineData("extra-choice", "MainText.csv:2:13 button-count")]
    [InlineData("missing-choice", "MainText.csv:2:13 button-count")]
    [InlineData("t-scene-choice", "MainText.csv:2:7 button-count")]
    [InlineData("kind-unknown", "MainText.csv:2:14 choice-kind")]
    [InlineData("dice-change-parts", "MainText.csv:2:8 choice-condition")]
    [InlineData("dice-random-group", "MainText.csv:2:8 choice-condition")]
    [InlineData("ability-gun-die", "MainText.csv:2:8 choice-condition")]
    [InlineData("ability-need-unreachable", "MainText.csv:2:8 choice-condition")]
    [InlineData("gun-shots", "MainText.csv:2:8 choice-condition")]
    [InlineData("gun-no-continuation", "MainText.csv:2:7 gun-battle")]
    [InlineData("gun-continuation-no-fail", "MainText.csv:3:10 empty-pass")]
    [InlineData("ad-use-dash", "MainText.csv:2:8 choice-condition")]
    [InlineData("item-unknown", "MainText.csv:2:8 item-id")]
    [InlineData("item-count", "MainText.csv:2:8 choice-condition")]
    [InlineData("use-not-usable", "MainText.csv:2:8 choice-condition")]
    [InlineData("effect-operation", "MainText.csv:2:5 effect")]
    [InlineData("effect-rptitem-unknown", "MainText.csv:2:5 effect")]
    [InlineData("effect-ach-unknown", "MainText.csv:2:5 effect")]
    [InlineData("effect-money-number", "MainText.csv:2:5 effect")]
    [InlineData("interactable-operator", "MainText.csv:2:19 interactable")]
    [InlineData("interactable-kind", "MainText.csv:2:12 interactable")]
    [InlineData("interactable-never-granted", "MainText.csv:2:19 interactable")]
    [InlineData("no-way-on", "MainText.csv:2:1 no-way-on; MainText.csv:2:12 interactable")]
    [InlineData("decoration-unknown", "MainText.csv:2:11 decoration")]
    [InlineData("decoration-money-picture", "MainText.csv:2:11 decoration")]
    [InlineData("picture-path", "MainText.csv:2:11 picture-path")]
    [InlineData("rpt-group-unknown", "MainText.csv:2:27 reputation-gate")]
    [InlineData("rpt-number", "MainText.csv:2:28 reputation-gate")]
    [InlineData("rpt-buttons", "MainText.csv:2:28 reputation-gate")]
    [InlineData("animation-prefix", "MainText.csv:2:4 animation")]
    [InlineData("animation-no-state", "MainText.csv:2:4 animation")]
    [InlineData("animation-state", "MainText.csv:2:4 animation; MainText.csv:2:4 animation; MainText.csv:2:4 animation; MainText.csv:2:4 animation")]
    [InlineData("animation-unplayed", "MainText.csv:2:4 animation")]
    [InlineData("background-class", "MainText.csv:2:3 background; MainText.csv:3:3 background")]
    [InlineData("background-letter", "MainText.csv:2:3 background")]
    [InlineData("background-spaces", "MainText.csv:2:3 background; MainText.csv:3:3 background; MainText.csv:3:3 background")]
    [InlineData("unreachable", "MainText.csv:2:1 unreachable")]
    [InlineData("markup", "MainText.csv:2:2 contents")]
    [InlineData("comma-in-contents", "MainText.csv:2:3 background; MainText.csv:2:10 button-count; MainText.csv:2:29 cells; MainText.csv:2:9 empty-pass")]
    [InlineData("item-duplicate", "DataBaseItemText.csv:2:1 catalogue")]
    [InlineData("item-fields", "DataBaseItemText.csv:2:5 catalogue; DataBaseItemText.csv:2:6 catalogue")]
    [InlineData("item-type-code", "DataBaseItemText.csv:2:5 catalogue")]
    [InlineData("item-rpt-text", "DataBaseItemText.csv:2:3 reputation-text")]
    [InlineData("popup-missing", "DataBaseItemText.csv:2:1 popup-missing")]
    [InlineData("rpt-short-fields", "RptItemText.csv:2:1 catalogue")]
    [InlineData("rpt-long-group", "RptItemText.csv:2:16 catalogue")]
    [InlineData("rpt-type", "RptItemText.csv:2:2 catalogue")]
    [InlineData("rpt-number-text", "RptItemText.csv:2:5 catalogue")]
    [InlineData("achievement-duplicate", "AchievementText.csv:2:1 catalogue")]
    [InlineData("achievement-is-get", "AchievementText.csv:2:4 catalogue")]
    [InlineData("popup-not-item", "PopupItemText.csv:2:1 catalogue")]
    [InlineData("popup-path", "PopupItemText.csv:2:3 picture-path")]
    [InlineData("encounter-no-story", "TextFile/BeforeEncounterKey.csv:2:1 encounter")]
    [InlineData("encounter-not-scene", "TextFile/BeforeEncounterKey.csv:2:1 encounter; TextFile/BeforeEncounterKey.csv:2:1 encounter")]
    [InlineData("encounter-story-unlisted", "TextFile/BeforeEncounterStory.csv:2:1 encounter")]
    [InlineData("routemap-unreached", "TextFile/RouteMapText.csv:2:7 route-map")]
    [InlineData("routemap-empty-route", "TextFile/RouteMapText.csv:2:7 route-map")]
    [InlineData("routemap-unsnapshotted", "TextFile/RouteMapText.csv:2:1 route-map; TextFile/RouteMapText.csv:2:7 route-map")]
    [InlineData("routemap-place", "TextFile/RouteMapText.csv:2:1 route-map; TextFile/RouteMapText.csv:2:3 route-map; TextFile/RouteMapText.csv:2:7 route-map")]
    [InlineData("routemap-price", "TextFile/RouteMapText.csv:2:1 route-map; TextFile/RouteMapText.csv:2:4 route-map; TextFile/RouteMapText.csv:2:7 route-map")]
    [InlineData("routemap-second-row", "TextFile/RouteMapText.csv:2:2 route-map; TextFile/RouteMapText.csv:2:3 route-map; TextFile/RouteMapText.csv:2:4 route-map")]
    [InlineData("routemap-duplicate", "TextFile/RouteMapText.csv:2:7 route-map")]
    [InlineData("routemap-case", "TextFile/RouteMapText.csv:2:1 route-map; TextFile/RouteMapText.csv:2:1 route-map; TextFile/RouteMapText.csv:2:7 route-map")]
    public void Each_fault_is_found_at_its_cell(string faultCase, string expected)
    {
        using var fixture = new LintFixture(faultCase);
        // Both sides are sorted ordinally, so the order of findings does not matter but their
        // number does: "animation-state" passes only with four equal entries.
        Assert.Equal(expected.Split("; ").Order(StringComparer.Ordinal), fixture.Findings().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Header faults need whole-file cases, because a case that only adds rows has its own header
    /// line dropped when it is merged.
    /// </summary>
    [Theory]
    [InlineData("achievement-order", "AchievementText.csv:1:1 header")]
    [InlineData("achievement-empty-header", "AchievementText.csv:1:2 header")]
    [InlineData("main-misspelled-column", "MainText.csv:1:1 header; MainText.csv:1:4 header")]
    [InlineData("routemap-header-only", "MainText.csv:2:5 route-map; MainText.csv:2:5 route-map")]
    public void Header_faults_are_found_in_the_header(string faultCase, string expected)
    {
        // Replaced files get no offset, so line numbers are those of the files as they stand in
        // the directory, without a "clean" mark. That is why "routemap-header-only" can expect
        // MainText.csv:2:5 plainly.
        using var fixture = new LintFixture(faultCase, whole: true);
        Assert.Equal(expected.Split("; ").Order(StringComparer.Ordinal), fixture.Findings().Order(StringComparer.Ordinal));
    }

    // The encounter keys and the reputation thresholds sit in their tables' last column, where a
    // carriage return kept from a Windows line end would change what the game reads.
    [Theory]
    [InlineData(null)]
    [InlineData("rpt-number")]
    [InlineData("encounter-no-story")]
    public void Windows_line_ends_lint_as_unix_ones(string? faultCase)
    {
        // Two separate directories hold the same case, so rewriting one leaves the other as the
        // reference. A null case compares the clean tables alone.
        using var unix = new LintFixture(faultCase);
        using var windows = new LintFixture(faultCase);
        // Line ends are changed after the fixture has counted its line feeds. The replacement adds
        // carriage returns but no line feeds, so the offsets still hold. It relies on fixtures
        // stored with bare line feeds, since an existing "\r\n" would become "\r\r\n".
        foreach (var file in Directory.EnumerateFiles(windows.Dir, "*.csv", SearchOption.AllDirectories))
            File.WriteAllText(file, File.ReadAllText(file).Replace("\n", "\r\n", StringComparison.Ordinal));

        // Neither list is sorted again here, so the findings must agree in order as well as in
        // file, line, column and rule.
        Assert.Equal(unix.Findings(), windows.Findings());
    }
}
