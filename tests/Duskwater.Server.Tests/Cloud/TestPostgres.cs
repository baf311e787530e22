namespace Duskwater.Server.Tests.Cloud;

/// <summary>Placeholder until the PostgreSQL fixture lands.</summary>
public sealed class TestPostgres
{
    public string NewDatabase() => throw new NotSupportedException();
}
