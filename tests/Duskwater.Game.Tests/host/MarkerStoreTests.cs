using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Tests.Host;

public sealed class MarkerStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "duskwater-marker-" + Guid.NewGuid().ToString("N"));
    private readonly string _dir;
    private readonly LogLines _log = new();
    private readonly SqliteSaveStore _saves;
    private readonly FileMarkerStore _markers;

    public MarkerStoreTests()
    {
        // The save folder sits one level down, so a name that escapes it would land in _root where we can see it.
        _dir = Path.Combine(_root, "saves");
        _saves = new SqliteSaveStore(_dir, new Clock(), _log);
        _markers = new FileMarkerStore(_dir, _saves, new Clock(), _log);
    }

    public void Dispose()
    {
        _saves.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string MarkerPath(string name) => Path.Combine(_dir, name);

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AMarkerHoldsItsIntAsDecimalTextInAFileOfItsName(int value)
    {
        _markers.SaveInt("version_data", value);

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(MarkerPath("version_data")));
        Assert.Equal(["version_data"], Directory.GetFiles(_dir).Select(Path.GetFileName).Where(n => n != SaveFolder.LockName));
        Assert.True(_markers.TryLoadInt("version_data", out var loaded));
        Assert.Equal(value, loaded);
        Assert.Equal(value, _markers.LoadInt("version_data"));
        Assert.True(_markers.Exists("version_data"));
        Assert.Equal(value, new FileMarkerStore(_dir, _saves, new Clock(), _log).LoadInt("version_data"));
    }

    [Fact]
    public void AnAbsentMarkerLoadsAsZero()
    {
        Assert.False(_markers.TryLoadInt("load_check", out var value));
        Assert.Equal(0, value);
        Assert.Equal(0, _markers.LoadInt("load_check"));
        Assert.False(_markers.Exists("load_check"));
        _markers.Delete("load_check");
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AWriteCutShortLeavesTheOldValue()
    {
        _markers.SaveInt("tutorial_check", 1);
        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(MarkerPath("tutorial_check.tmp"), "2");
        Assert.Equal(1, _markers.LoadInt("tutorial_check"));

        _markers.SaveInt("tutorial_check", 3);
        Assert.Equal(3, _markers.LoadInt("tutorial_check"));
        Assert.False(File.Exists(MarkerPath("tutorial_check.tmp")));
    }

    [Fact]
    public void DeleteRemovesTheMarkerAndAnyLeftoverTemporary()
    {
        _markers.SaveInt("second_check", 1);
        File.WriteAllText(MarkerPath("second_check.tmp"), "1");
        _markers.SaveInt("load_check", 1);

        _markers.Delete("second_check");

        Assert.False(_markers.Exists("second_check"));
        Assert.Equal(["load_check"], Directory.GetFiles(_dir).Select(Path.GetFileName).Where(n => n != SaveFolder.LockName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("12x")]
    [InlineData("1 2")]
    [InlineData("99999999999")]
    [InlineData("0x10")]
    public void AMarkerHoldingNoNumberIsAbsentAndMovedAside(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MarkerPath("load_check"), content);

        Assert.False(_markers.Exists("load_check"));
        Assert.Equal(0, _markers.LoadInt("load_check"));

        Assert.False(File.Exists(MarkerPath("load_check")));
        Assert.Equal(content, File.ReadAllText(Path.Combine(_dir, "damaged", "load_check.20240501-093000")));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("load_check", line.Text);

        _markers.SaveInt("load_check", 1);
        Assert.Equal(1, _markers.LoadInt("load_check"));
    }

    [Fact]
    public void AHandEditedMarkerWithSpacesStillReads()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MarkerPath("version_data"), " 12\n");
        Assert.Equal(12, _markers.LoadInt("version_data"));
    }

    [Fact]
    public void ASaveFileNameStandsForTheWholeFile()
    {
        Assert.False(_markers.Exists(SaveFiles.Option));
        _saves.Save("PlayerStar_num", 4, SaveFiles.Option);
        _saves.Save("IsTyping", true);
        Assert.True(_markers.Exists(SaveFiles.Option));

        _markers.Delete(SaveFiles.Option);

        Assert.False(_markers.Exists(SaveFiles.Option));
        Assert.False(_saves.KeyExists("PlayerStar_num", SaveFiles.Option));
        Assert.True(_saves.KeyExists("IsTyping"));
        Assert.Equal([SaveFiles.Main], Directory.GetFiles(_dir).Select(Path.GetFileName).Where(n => n != SaveFolder.LockName).Where(n => !n!.Contains('-')));
    }

    [Fact]
    public void AMarkerIsNeverWrittenOverASaveFile()
    {
        _saves.Save("PlayerStar_num", 4, SaveFiles.Option);

        _markers.SaveInt(SaveFiles.Option, 1);

        Assert.False(_markers.TryLoadInt(SaveFiles.Option, out _));
        using var other = new SqliteSaveStore(_dir, new Clock(), _log, SaveFolderAccess.ReadOnly);
        Assert.Equal(4, other.Load("PlayerStar_num", 0, SaveFiles.Option));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(SaveFiles.Option));
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("sub/escaped")]
    [InlineData("sub\\escaped")]
    [InlineData("..")]
    [InlineData("")]
    public void ANameThatWouldLeaveTheFolderIsRefused(string name)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "sub"));
        File.WriteAllText(Path.Combine(_root, "escaped"), "5");

        _markers.SaveInt(name, 1);
        Assert.False(_markers.TryLoadInt(name, out _));
        Assert.False(_markers.Exists(name));
        _markers.Delete(name);

        Assert.Equal("5", File.ReadAllText(Path.Combine(_root, "escaped")));
        Assert.Equal([SaveFolder.LockName], Directory.GetFiles(_dir, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        Assert.All(_log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.Equal(4, _log.Lines.Count);
    }

    [Fact]
    public void ARootedNameIsRefused()
    {
        var outside = Path.Combine(_root, "rooted");
        _markers.SaveInt(outside, 1);
        Assert.False(File.Exists(outside));
        Assert.Single(_log.Lines);
    }

    private sealed class Clock : ILocalClock
    {
        public DateTime Now => new(2024, 5, 1, 9, 30, 0);
    }

    private sealed class LogLines : ILogger
    {
        public List<(LogLevel Level, string Text)> Lines { get; } = new();
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add((logLevel, formatter(state, exception)));
    }
}
