using System.Globalization;
using System.Net;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Where and how postbacks go, read from the settings and checked once at start-up. Both
/// addresses must be https://, except one on this computer (tests run a local platform over
/// plain http://). The shared secret comes only from the user's settings file or the environment.
/// </summary>
public sealed class PostbackSettings
{
    public const string KeyHost = "postback.host";
    public const string KeyIpService = "postback.ipService";
    public const string KeyTimeoutSeconds = "postback.timeoutSeconds";
    public const string KeySecret = "postback.secret";

    public const float DefaultTimeoutSeconds = 10f;
    public const float MaxTimeoutSeconds = 300f;
    public const int SecretLength = 9;

    /// <summary>The postback endpoint's path on the platform's host.</summary>
    public const string EndpointPath = "/v2/postback/game-providers/1";

    public const string OffPrefix = "Rewards-platform postbacks are off: ";

    private PostbackSettings(Uri endpoint, Uri ipService, TimeSpan timeout, string secret)
    {
        this.endpoint = endpoint;
        this.ipService = ipService;
        this.timeout = timeout;
        this.secret = secret;
    }

    public Uri endpoint { get; }

    public Uri ipService { get; }

    public TimeSpan timeout { get; }

    /// <summary>The 9-character shared secret of the hash. Never logged, never shown.</summary>
    internal string secret { get; }

    /// <summary>The time limit of each request, valid or not (simulate waits this long for the last postbacks).</summary>
    public static TimeSpan ReadTimeout(Settings settings, Log? log)
    {
        var seconds = settings.GetFloat(KeyTimeoutSeconds, DefaultTimeoutSeconds);
        if (!(seconds > 0f && seconds <= MaxTimeoutSeconds))
        {
            log?.Error(KeyTimeoutSeconds + " must be a number of seconds above 0 and at most " + MaxTimeoutSeconds.ToString(CultureInfo.InvariantCulture)
                       + "; using " + DefaultTimeoutSeconds.ToString(CultureInfo.InvariantCulture));
            seconds = DefaultTimeoutSeconds;
        }
        return TimeSpan.FromSeconds(seconds);
    }

    /// <summary>The settings when postbacks may be sent; otherwise null, and the reasons are in the log.</summary>
    public static PostbackSettings? Read(Settings settings, Log log)
    {
        var host = settings.Get(KeyHost).Trim().TrimEnd('/');
        var endpoint = CheckAddress(KeyHost, host, log, out var hostUri) ? new Uri(hostUri!.AbsoluteUri.TrimEnd('/') + EndpointPath) : null;
        var ipService = CheckAddress(KeyIpService, settings.Get(KeyIpService).Trim(), log, out var ipUri) ? ipUri : null;
        var timeout = ReadTimeout(settings, log);
        var secret = settings.Get(KeySecret);
        if (secret.Length == 0)
        {
            log.Info(OffPrefix + "no " + KeySecret + " is set");
            return null;
        }
        if (secret.Length != SecretLength)
        {
            log.Error(OffPrefix + KeySecret + " must be " + SecretLength + " characters");
            return null;
        }
        return endpoint == null || ipService == null ? null : new PostbackSettings(endpoint, ipService, timeout, secret);
    }

    /// <summary>
    /// An absolute https:// address without user name, query or fragment; plain http:// only for a
    /// loopback host. Anything else is refused with a line naming the setting.
    /// </summary>
    internal static bool CheckAddress(string key, string text, Log log, out Uri? uri)
    {
        uri = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || parsed.UserInfo.Length > 0 || parsed.Query.Length > 0 || parsed.Fragment.Length > 0)
        {
            log.Error(OffPrefix + key + " is not a web address: \"" + PostbackLogText.Cut(text) + "\"");
            return false;
        }
        var secure = parsed.Scheme == Uri.UriSchemeHttps;
        var local = parsed.Scheme == Uri.UriSchemeHttp && IsLoopbackHost(parsed);
        if (!secure && !local)
        {
            log.Error(OffPrefix + key + " must be an https:// address (plain http:// only for 127.0.0.1, ::1 or localhost): \"" + PostbackLogText.Cut(text) + "\"");
            return false;
        }
        uri = parsed;
        return true;
    }

    private static bool IsLoopbackHost(Uri uri) =>
        uri.HostNameType == UriHostNameType.Dns
            ? string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)
            : IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
}
