using System.Text.Json.Serialization;

namespace Duskwater.Game.Meta;

/// <summary>The user record `User` written under "users"/uid: exactly three strings, in this order.</summary>
public sealed record CloudUserRecord(
    [property: JsonPropertyName("uid")] string Uid,
    [property: JsonPropertyName("username")] string Username,
    [property: JsonPropertyName("email")] string Email)
{
    /// <summary>The record's members as the database writes them, in the wire form's order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Members() =>
        [new("uid", Uid), new("username", Username), new("email", Email)];
}
