using System.Text;
using Duskwater.Game.Host;

namespace Duskwater.Fuzz;

/// <summary>
/// The fuzz targets by name. Each takes the raw bytes of one input and runs it through the game's
/// own code the way the game meets that kind of text. The game's rule is that bad data is logged,
/// never thrown, so any exception out of a target is a fault; the one exception allowed is the
/// play-script parser's <see cref="ScriptParseException"/>, which is how that tool reports a line.
/// </summary>
/// <remarks>The targets that need a running game share one, made on first use and kept for every input.</remarks>
public sealed class FuzzTargets : IDisposable
{
    public static readonly IReadOnlyList<string> Names = ["table", "key", "effect", "reputation", "item", "condition", "script", "save"];

    // Files are read as the game reads them: UTF-8, a broken byte becoming U+FFFD.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private FuzzGame? game;

    public Action<byte[]> Get(string name) => name switch
    {
        "table" => bytes => TextTargets.Table(Text(bytes)),
        "key" => bytes => Game.KeyExpression(Text(bytes)),
        "effect" => bytes => Game.Effects(Text(bytes)),
        "reputation" => bytes => Game.Reputation(Text(bytes)),
        "item" => bytes => Game.ItemSpec(Text(bytes)),
        "condition" => bytes => Game.EnablingCondition(Text(bytes)),
        "script" => bytes => TextTargets.Script(Text(bytes)),
        "save" => SaveTarget.Decode,
        _ => throw new ArgumentException("no fuzz target " + name, nameof(name)),
    };

    private FuzzGame Game => game ??= new FuzzGame();

    public static string Text(byte[] bytes) => Utf8.GetString(bytes);

    public void Dispose() => game?.Dispose();
}
