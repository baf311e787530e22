using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Duskwater.Game.Data;
using Duskwater.Game.Player;

namespace Duskwater.Game.Host;

/// <summary>
/// The value types a save file can hold, the tag each is stored under, and their JSON form.
/// Records are written by their public fields only, under the fields' own names, so that a save
/// file reads the same whatever convenience properties the classes grow later.
/// </summary>
public static class SaveValueCodec
{
    private static readonly FrozenDictionary<Type, string> TagByType = new Dictionary<Type, string>
    {
        [typeof(string)] = "string",
        [typeof(int)] = "int",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(bool)] = "bool",
        [typeof(DateTime)] = "datetime",
        [typeof(Die)] = "Dice",
        [typeof(Dictionary<string, Item>)] = "map:Item",
        [typeof(Dictionary<string, ReputationItem>)] = "map:RptItem",
        [typeof(List<AchievementTracker.SavedAchievement>)] = "list:ACVMT_NIT",
    }.ToFrozenDictionary();

    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The tag of a supported type, or null.</summary>
    public static string? TagOf(Type type) => TagByType.GetValueOrDefault(type);

    /// <summary>The tag of <typeparamref name="T"/>, or null; looked up once a type, as every save and load asks.</summary>
    public static string? TagOf<T>() => Tag<T>.Value;

    /// <summary>The tag of a supported type; any other type is a programming error.</summary>
    public static string RequireTag(Type type) =>
        TagOf(type) ?? throw new ArgumentException($"the save store cannot keep values of type {type}", nameof(type));

    /// <summary>How a writer must be made for <see cref="Write{T}"/>: Korean stays readable, as in every stored value.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The value as JSON into a writer made with <see cref="WriterOptions"/>: the game encodes a whole
    /// slot at every scene, and a buffer used again spares a string a value.
    /// </summary>
    public static void Write<T>(Utf8JsonWriter writer, T value)
    {
        if (TagOf<T>() is null) RequireTag(typeof(T));
        JsonSerializer.Serialize(writer, value, Info<T>.Type);
    }

    /// <summary>Decodes a stored value; false, with the reason, when the JSON is not a <typeparamref name="T"/>.</summary>
    public static bool TryDecode<T>(ReadOnlySpan<byte> json, [MaybeNullWhen(false)] out T value, [NotNullWhen(false)] out string? error)
    {
        try
        {
            // Only the reference types reach here with null ("null" decodes to null); a stored null stays null.
            value = JsonSerializer.Deserialize(json, Info<T>.Type)!;
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or FormatException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>True for the kept types whose values never change once made, so a value can stand for its JSON.</summary>
    public static bool IsImmutable<T>() =>
        typeof(T) == typeof(string) || typeof(T) == typeof(int) || typeof(T) == typeof(double) ||
        typeof(T) == typeof(float) || typeof(T) == typeof(bool);

    /// <summary>
    /// Whether two values of an immutable kept type encode alike. Numbers compare by their bits, so
    /// that 0 and -0 stay apart as their JSON does.
    /// </summary>
    public static bool SameValue<T>(T a, T b)
    {
        if (typeof(T) == typeof(double)) return BitConverter.DoubleToInt64Bits((double)(object)a!) == BitConverter.DoubleToInt64Bits((double)(object)b!);
        if (typeof(T) == typeof(float)) return BitConverter.SingleToInt32Bits((float)(object)a!) == BitConverter.SingleToInt32Bits((float)(object)b!);
        if (typeof(T) == typeof(string)) return string.Equals((string?)(object?)a, (string?)(object?)b, StringComparison.Ordinal);
        return EqualityComparer<T>.Default.Equals(a, b);
    }

    private static class Tag<T>
    {
        public static readonly string? Value = TagOf(typeof(T));
    }

    /// <summary>Each type's contract, looked up once rather than at every value.</summary>
    private static class Info<T>
    {
        public static readonly JsonTypeInfo<T> Type = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // NaN and infinities are legal doubles in the game; refusing them would lose a whole slot.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Keys and texts are Korean: keep them readable in save-dump rather than \uXXXX escapes.
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new RoundTripDateTimeConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
        }
    }

    /// <summary>Dates keep their kind and every tick, so a date saved is the date loaded.</summary>
    private sealed class RoundTripDateTimeConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("a date must be a string");
            var text = reader.GetString()!;
            if (!DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
                throw new JsonException($"not a round-trip date: {text}");
            return date;
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        {
            // Formatted in place: the slot holds the local time, which is written at every scene.
            Span<byte> text = stackalloc byte[64];
            if (value.TryFormat(text, out var written, "o", CultureInfo.InvariantCulture)) writer.WriteStringValue(text[..written]);
            else writer.WriteStringValue(value.ToString("o", CultureInfo.InvariantCulture));
        }
    }
}
