using Duskwater.Server.Database;
using Microsoft.AspNetCore.DataProtection.EntityFrameworkCore;
using Microsoft.AspNetCore.Identity.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore;

namespace Duskwater.Server.Cloud;

/// <summary>
/// Everything the cloud keeps, in one database: the accounts (Identity), the sign-in's applications,
/// authorizations and tokens (OpenIddict), the keys that protect cookies and forms, the ID tokens
/// already spent, and the players' tree. Copies of the server share all of it and nothing else.
/// </summary>
public sealed class CloudDbContext(DbContextOptions<CloudDbContext> options) : IdentityDbContext<CloudAccount>(options), IDataProtectionKeyContext
{
    public DbSet<DataProtectionKey> DataProtectionKeys => Set<DataProtectionKey>();
    public DbSet<SpentIdToken> SpentIdTokens => Set<SpentIdToken>();
    public DbSet<TreeLeaf> TreeLeaves => Set<TreeLeaf>();

    protected override void OnModelCreating(ModelBuilder builder)
    {
        base.OnModelCreating(builder);
        builder.UseOpenIddict();
        builder.Entity<SpentIdToken>(e =>
        {
            e.ToTable("spent_id_tokens");
            e.HasKey(t => t.Digest);
            e.Property(t => t.Digest).HasColumnName("digest").HasMaxLength(64);
            e.Property(t => t.ExpiresAt).HasColumnName("expires_at");
        });
        builder.Entity<TreeLeaf>(e =>
        {
            e.ToTable(TreeTable.Name);
            e.HasKey(l => l.Path);
            // Byte order, so that a node's descendants are one range of keys whatever the server's locale.
            var path = e.Property(l => l.Path).HasColumnName("path");
            if (Database.ProviderName?.Contains("Npgsql", StringComparison.Ordinal) == true) path.UseCollation("C");
            e.Property(l => l.Value).HasColumnName("value");
        });
    }
}
