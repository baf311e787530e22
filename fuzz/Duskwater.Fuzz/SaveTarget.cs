using System.Buffers;
using System.Text.Json;
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Fuzz;

/// <summary>
/// The save-value decoder: the bytes are a stored value's JSON, decoded as every type a save file
/// keeps. A value that decodes must encode again, and its encoding must decode to the same encoding,
/// or a value the game loaded once would be lost at the next save.
/// </summary>
public static class SaveTarget
{
    public static void Decode(byte[] json)
    {
        RoundTrip<string>(json);
        RoundTrip<int>(json);
        RoundTrip<float>(json);
        RoundTrip<double>(json);
        RoundTrip<bool>(json);
        RoundTrip<DateTime>(json);
        RoundTrip<Die>(json);
        RoundTrip<Dictionary<string, Item>>(json);
        RoundTrip<Dictionary<string, ReputationItem>>(json);
        RoundTrip<List<AchievementTracker.SavedAchievement>>(json);
    }

    private static void RoundTrip<T>(byte[] json)
    {
        if (!SaveValueCodec.TryDecode<T>(json, out var value, out _)) return;
        var once = Encode(value);
        if (!SaveValueCodec.TryDecode<T>(once, out var again, out var error))
            throw new InvalidOperationException("a decoded " + typeof(T).Name + " does not decode once saved: " + error);
        var twice = Encode(again);
        if (!once.AsSpan().SequenceEqual(twice))
            throw new InvalidOperationException("a decoded " + typeof(T).Name + " changes at each save");
    }

    private static byte[] Encode<T>(T value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, SaveValueCodec.WriterOptions)) SaveValueCodec.Write(writer, value);
        return buffer.WrittenSpan.ToArray();
    }
}
