using System.Text;

namespace Duskwater.Game.Host;

/// <summary>One line of a play script: a verb, its argument, and where it was written; "cloud-login" also carries a password, which is never printed.</summary>
public sealed record ScriptCommand(string Verb, string? Argument, double Number, int Line, string? Password = null)
{
#pragma warning disable IDE0051 // called by the record's ToString
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("Verb = ").Append(Verb).Append(", Argument = ").Append(Argument).Append(", Number = ").Append(Number).Append(", Line = ").Append(Line);
        if (Password != null) builder.Append(", Password = ***");
        return true;
    }
#pragma warning restore IDE0051
}
