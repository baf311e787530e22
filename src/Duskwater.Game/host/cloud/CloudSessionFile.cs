using System.Text.Json;

namespace Duskwater.Game.Host;

/// <summary>
/// The cloud user kept between starts of the game: the uid, name and e-mail, and the refresh token
/// that brings a new access token. It is the one secret the game keeps, and it is kept only here: a
/// file in the save folder, readable by its owner alone, written whole or not at all. Its name starts
/// with a dot so that tools listing the save folder's markers pass it by. No password is ever kept.
/// </summary>
public sealed class CloudSessionFile(string saveDir)
{
    public const string FileName = ".cloud-session.json";

    public string Path { get; } = System.IO.Path.Combine(saveDir, FileName);

    public CloudSession? Load()
    {
        try
        {
            if (!File.Exists(Path)) return null;
            var session = JsonSerializer.Deserialize<CloudSession>(File.ReadAllBytes(Path));
            return session is { UserId.Length: > 0, RefreshToken.Length: > 0 } ? session : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A session that cannot be read is no session: the next link signs in afresh.
            return null;
        }
    }

    public void Save(CloudSession session)
    {
        var temp = Path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            JsonSerializer.Serialize(stream, session);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, Path, overwrite: true);
    }

    public void Delete()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is refused by the service at the next refresh and forgotten then.
        }
    }
}
