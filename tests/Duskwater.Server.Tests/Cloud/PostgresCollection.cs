namespace Duskwater.Server.Tests.Cloud;

/// <summary>The test classes that share the cloud servers and their PostgreSQL.</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<CloudFixture>
{
    public const string Name = "cloud";
}
