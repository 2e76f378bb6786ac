using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Ombrel.Server;

/// <summary>
/// The server started in this process on a loopback port, with its schema in place: for the bench, for tests,
/// and for the application's end-to-end tests.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LocalServer(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>The base address, such as <c>http://127.0.0.1:43817/</c>.</summary>
    public Uri Address { get; }

    public Uri QuestionsUrl => new(Address, ServerHost.QuestionsPath);

    public Uri VersionsUrl => new(Address, ServerHost.VersionsPath);

    public IServiceProvider Services => _app.Services;

    /// <param name="port">The port to listen on; 0 for a free one. A server started again on the port of one that
    /// stopped is found by its clients where they left it.</param>
    public static async Task<LocalServer> StartAsync(IDictionary<string, string?> settings, Action<IServiceCollection>? services = null, int port = 0, CancellationToken cancellation = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        var all = new Dictionary<string, string?>(settings) { ["Urls"] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}") };
        all.TryAdd("Logging:LogLevel:Default", "Warning");
        var app = ServerHost.Build([], all, services);
        try
        {
            await ServerHost.MigrateAsync(app, cancellation).ConfigureAwait(false);
            await app.StartAsync(cancellation).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LocalServer(app, new Uri(address.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
