namespace Duskwater.Bench;

/// <summary>
/// A copy of the shipped content folder whose story table is padded to a given number of rows with
/// copies of its own rows under keys nothing leads to: every game plays exactly the shipped story,
/// and only the size of the table changes. Removed on dispose.
/// </summary>
internal sealed class PaddedContent : IDisposable
{
    public PaddedContent(int rows)
    {
        Dir = Directory.CreateTempSubdirectory("duskwater-bench-padded-").FullName;
        StoryPath = WriteTo(Dir, rows);
    }

    public string Dir { get; }

    public string StoryPath { get; }

    /// <summary>Copies the shipped content into <paramref name="dir"/> with its story padded; returns the story's path.</summary>
    public static string WriteTo(string dir, int rows)
    {
        string shipped = Path.Combine(RepoRoot(), "content");
        Directory.CreateDirectory(dir);
        Copy(shipped, dir);
        string story = File.ReadAllText(Path.Combine(shipped, "MainText.csv"));
        string path = Path.Combine(dir, "MainText.csv");
        File.WriteAllText(path, Pad(story, rows));
        return path;
    }

    /// <summary>The story text with copies of its rows appended until it has <paramref name="rows"/> rows.</summary>
    public static string Pad(string story, int rows)
    {
        string[] lines = story.Split('\n');
        var body = lines.Skip(1).Where(l => l.Length > 0).ToArray();
        var text = new System.Text.StringBuilder(story.Length * Math.Max(1, rows / Math.Max(1, body.Length)) + 1024);
        text.Append(story);
        if (!story.EndsWith('\n'))
        {
            text.Append('\n');
        }

        for (int i = body.Length; i < rows; i++)
        {
            string line = body[i % body.Length];
            int comma = line.IndexOf(',');
            string key = line[..comma];
            // The same type and choice count in the key's usual place; a section no story key names.
            string kind = key.Length > 6 ? key.Substring(5, 2) : "T1";
            int block = i / 10000;
            string padKey = $"P{block % 10}_{(char)('a' + (block / 10))}_{kind}_{i % 10000:D4}";
            text.Append(padKey).Append(line, comma, line.Length - comma).Append('\n');
        }

        return text.ToString();
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Duskwater.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no Duskwater.sln above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
        }
    }
}
