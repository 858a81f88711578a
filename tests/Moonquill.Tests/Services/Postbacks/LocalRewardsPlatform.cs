using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Moonquill.Tests.Services.Postbacks;

/// <summary>How the local platform answers a request.</summary>
public enum PlatformBehaviour
{
    /// <summary>At once, with the set status and body.</summary>
    Answer,

    /// <summary>Holds the answer until <see cref="LocalRewardsPlatform.ReleaseHeld"/> or the end of the test: past any time limit.</summary>
    Hold,

    /// <summary>Closes the connection without an answer.</summary>
    Drop,
}

/// <summary>One postback form as the platform received it: its fields in order, percent-decoded.</summary>
public sealed record ReceivedForm(IReadOnlyList<KeyValuePair<string, string>> fields, string contentType, string rawBody)
{
    public string this[string name] => fields.First(f => f.Key == name).Value;

    public IEnumerable<string> names => fields.Select(f => f.Key);
}

/// <summary>
/// A stand-in rewards platform and IP service over plain HTTP on a loopback port picked at run
/// time (tests run in parallel). It records every form posted to the postback endpoint and answers
/// as told: a status and body, a held answer, or a dropped connection.
/// </summary>
public sealed class LocalRewardsPlatform : IDisposable
{
    public const string IpPath = "/ip";

    private readonly HttpListener _listener;
    private readonly ConcurrentQueue<ReceivedForm> _forms = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly SemaphoreSlim _release = new(0, int.MaxValue);
    private readonly Task _loop;
    private int _ipRequests;
    private int _held;
    private int _abandoned;

    public volatile PlatformBehaviour postbackBehaviour = PlatformBehaviour.Answer;
    public volatile int postbackStatus = 200;
    public volatile string postbackBody = "{\"status\":\"ok\"}";

    public volatile PlatformBehaviour ipBehaviour = PlatformBehaviour.Answer;
    public volatile int ipStatus = 200;
    public volatile string ipBody = "203.0.113.7\n";

    public LocalRewardsPlatform()
    {
        (_listener, port) = StartOnFreePort();
        _loop = Task.Run(Serve);
    }

    public int port { get; }

    /// <summary>The "postback.host" setting that points the game here.</summary>
    public string host => "http://127.0.0.1:" + port;

    /// <summary>The "postback.ipService" setting that points the game here.</summary>
    public string ipService => host + IpPath;

    public IReadOnlyList<ReceivedForm> forms => _forms.ToArray();

    public int ipRequests => Volatile.Read(ref _ipRequests);

    /// <summary>Answers nobody was left to read.</summary>
    public int abandoned => Volatile.Read(ref _abandoned);

    /// <summary>Requests being held right now.</summary>
    public int held => Volatile.Read(ref _held);

    /// <summary>Lets every held request answer (a connection its client gave up on just fails quietly).</summary>
    public void ReleaseHeld() => _release.Release(1000);

    private static (HttpListener listener, int port) StartOnFreePort()
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            // Ask the system for a free port, then claim it; another process may win the race, so try again.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var candidate = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + candidate + "/");
            if (TryStart(listener))
            {
                return (listener, candidate);
            }
        }
        throw new InvalidOperationException("No free loopback port for the local platform");
    }

    private static bool TryStart(HttpListener listener)
    {
        try
        {
            listener.Start();
            return true;
        }
        catch (HttpListenerException)
        {
            listener.Close();
            return false;
        }
    }

    private async Task Serve()
    {
        while (!_closing.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        PlatformBehaviour behaviour;
        int status;
        string body;
        if (path == IpPath && context.Request.HttpMethod == "GET")
        {
            Interlocked.Increment(ref _ipRequests);
            (behaviour, status, body) = (ipBehaviour, ipStatus, ipBody);
        }
        else if (path == PostbackSettings.EndpointPath && context.Request.HttpMethod == "POST")
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var raw = await reader.ReadToEndAsync().ConfigureAwait(false);
            _forms.Enqueue(new ReceivedForm(DecodeForm(raw), context.Request.ContentType ?? "", raw));
            (behaviour, status, body) = (postbackBehaviour, postbackStatus, postbackBody);
        }
        else
        {
            (behaviour, status, body) = (PlatformBehaviour.Answer, 404, "no such page");
        }
        try
        {
            if (behaviour == PlatformBehaviour.Drop)
            {
                context.Response.Abort();
                return;
            }
            if (behaviour == PlatformBehaviour.Hold)
            {
                Interlocked.Increment(ref _held);
                try
                {
                    await _release.WaitAsync(_closing.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    context.Response.Abort();
                    return;
                }
                finally
                {
                    Interlocked.Decrement(ref _held);
                }
            }
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The game already gave up on this request (its time ran out): nobody is left to answer.
            Interlocked.Increment(ref _abandoned);
        }
    }

    /// <summary>A URL-encoded form's fields in the order they were sent.</summary>
    public static List<KeyValuePair<string, string>> DecodeForm(string raw) =>
        raw.Length == 0
            ? new()
            : raw.Split('&').Select(pair =>
            {
                var at = pair.IndexOf('=');
                var key = at < 0 ? pair : pair[..at];
                var value = at < 0 ? "" : pair[(at + 1)..];
                return new KeyValuePair<string, string>(Unescape(key), Unescape(value));
            }).ToList();

    private static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    public void Dispose()
    {
        _closing.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException e)
        {
            throw new InvalidOperationException("The local platform's loop failed", e.GetBaseException());
        }
        _closing.Dispose();
    }
}
