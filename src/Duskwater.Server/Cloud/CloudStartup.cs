using OpenIddict.Abstractions;

namespace Duskwater.Server.Cloud;

/// <summary>Before the first request: the schema made if the database has none, and the game's registration brought up to date.</summary>
public sealed class CloudStartup(IServiceProvider services, CloudStorage storage) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await using var scope = services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<CloudDbContext>();
        var applications = scope.ServiceProvider.GetRequiredService<IOpenIddictApplicationManager>();
        await storage.InitializeAsync(db, () => GameClient.RegisterAsync(applications, cancellationToken), cancellationToken);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
