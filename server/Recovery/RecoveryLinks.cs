/*
 * Builds the absolute link for a recovery e-mail from the configured base address or, when that is
 * blank, the first address the server listens on.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;
using Ombrel.Server.Settings;

namespace Ombrel.Server.Recovery;

/// <summary>The address of the password page that a recovery e-mail links to.</summary>
public sealed class RecoveryLinks(IOptions<RecoverySettings> settings, IServer server)
{
    public const string PagePath = "/app/reset-password";

    public string For(string token)
    {
        var configured = settings.Value.PublicBaseUrl;
        var baseUrl = !string.IsNullOrWhiteSpace(configured)
            ? configured
            : server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? "http://127.0.0.1:5080";
        // Trimming keeps a base that ends in a slash from doubling it before the path.
        return baseUrl.TrimEnd('/') + PagePath + "?token=" + Uri.EscapeDataString(token);
    }
}
