namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// Compares screenshots with the reference images under one threshold; a missing or differing one is
/// copied beside the references as NAME.new.png, to be looked at and, if right, renamed over the old.
/// </summary>
public static class ReferenceImages
{
    /// <summary>
    /// The largest mean difference per colour channel (of 255) that still counts as the same picture. Font
    /// rasterising and the software renderer vary a little between machines; a changed line of text, a
    /// moved panel or a missing button costs several times this (another scene's text alone, about 1.7).
    /// </summary>
    public const double SameScreenThreshold = 0.6;

    public static IReadOnlyList<string> Failures(ScriptedStoryRun run, IEnumerable<string> names)
    {
        var failures = new List<string>();
        foreach (var name in names)
        {
            var produced = run.File(name);
            var reference = Path.Combine(RepoPaths.Reference, name + ".png");
            var fresh = Path.Combine(RepoPaths.Reference, name + ".new.png");
            if (!File.Exists(reference))
            {
                File.Copy(produced, fresh, overwrite: true);
                failures.Add($"{name}: no reference yet; look at {fresh} and rename it to {name}.png to accept it");
                continue;
            }
            var difference = Picture.MeanAbsoluteDifference(Picture.Load(reference), Picture.Load(produced));
            if (difference > SameScreenThreshold)
            {
                File.Copy(produced, fresh, overwrite: true);
                failures.Add($"{name}: differs from its reference by {difference:0.00} per channel (at most {SameScreenThreshold}); the new one is {fresh}");
            }
            else if (File.Exists(fresh))
            {
                File.Delete(fresh);
            }
        }
        return failures;
    }
}
