using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>
/// A symbolic link in the content folder is followed only as far as the folder reaches: the check
/// is made on where the links lead, not on the text of the path.
/// </summary>
public sealed class ContentPathLinkTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-links-").FullName;
    private readonly string content;
    private readonly string outside;

    public ContentPathLinkTests()
    {
        content = Path.Combine(dir, "content");
        outside = Path.Combine(dir, "outside");
        Directory.CreateDirectory(Path.Combine(content, "Image", "Inside"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.csv"), "key\nx\n");
        File.WriteAllText(Path.Combine(content, "Image", "Inside", "real.csv"), "key\nx\n");
        // Every link a writer might make, or a stranger might hide.
        File.CreateSymbolicLink(Path.Combine(content, "ToOutsideFile.csv"), Path.Combine(outside, "secret.csv"));
        Directory.CreateSymbolicLink(Path.Combine(content, "OutsideFolder"), outside);
        File.CreateSymbolicLink(Path.Combine(content, "Image", "Climbs.csv"), "../../outside/secret.csv");
        Directory.CreateSymbolicLink(Path.Combine(content, "Image", "Chain"), Path.Combine(content, "OutsideFolder"));
        File.CreateSymbolicLink(Path.Combine(content, "Image", "Alias.csv"), "Inside/real.csv");
        Directory.CreateSymbolicLink(Path.Combine(content, "Shared"), Path.Combine(content, "Image", "Inside"));
        File.CreateSymbolicLink(Path.Combine(content, "Loop.csv"), Path.Combine(content, "Loop.csv"));
        // The content folder reached through a link of its own, as an installed game's often is.
        Directory.CreateSymbolicLink(Path.Combine(dir, "linked-content"), content);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("content", "Image/Inside/real", true)]
    [InlineData("content", "Image/Alias", true)]
    [InlineData("content", "Shared/real", true)]
    [InlineData("content", "Image/Inside/missing", true)]
    [InlineData("linked-content", "Image/Inside/real", true)]
    [InlineData("linked-content", "Image/Alias", true)]
    [InlineData("content", "ToOutsideFile", false)]
    [InlineData("content", "OutsideFolder/secret", false)]
    [InlineData("content", "Image/Climbs", false)]
    [InlineData("content", "Image/Chain/secret", false)]
    [InlineData("content", "Loop", false)]
    [InlineData("linked-content", "ToOutsideFile", false)]
    public void A_path_is_allowed_only_when_its_real_path_lies_in_the_real_content_folder(string root, string address, bool allowed)
    {
        var resolved = ContentPath.Resolve(Path.Combine(dir, root), address, ".csv");

        Assert.Equal(allowed, resolved != null);
        if (resolved != null) Assert.Equal(Path.Combine(dir, root, address + ".csv"), resolved);
    }
}
