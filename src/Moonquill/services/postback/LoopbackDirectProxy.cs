using System.Net;

namespace Moonquill;

/// <summary>
/// The system's proxy (from HTTP_PROXY, HTTPS_PROXY and NO_PROXY), except that an address on this
/// computer is always reached directly: a proxy elsewhere could never reach it.
/// </summary>
public sealed class LoopbackDirectProxy(IWebProxy system) : IWebProxy
{
    public ICredentials? Credentials
    {
        get => system.Credentials;
        set => system.Credentials = value;
    }

    public Uri? GetProxy(Uri destination) => IsBypassed(destination) ? null : system.GetProxy(destination);

    public bool IsBypassed(Uri host) => host.IsLoopback || system.IsBypassed(host);
}
