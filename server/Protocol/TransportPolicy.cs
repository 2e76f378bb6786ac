using System.Net;
using Microsoft.AspNetCore.Http;

namespace Ombrel.Server.Protocol;

/// <summary>
/// Passwords, session cookies and recovery links travel only over HTTPS, or over plain HTTP on this machine's own
/// loopback (development, or a TLS proxy on the same host that forwards the scheme).
/// </summary>
public static class TransportPolicy
{
    public static bool Allows(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Request.IsHttps || context.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote);
    }
}
