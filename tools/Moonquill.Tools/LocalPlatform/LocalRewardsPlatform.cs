using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Moonquill.Tools;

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
/// A stand-in rewards platform and IP service: Kestrel over plain HTTP on a loopback port, by
/// default one the system picks when it starts (tests run in parallel). It records every form
/// posted to the postback endpoint and answers as told: a status and body, a held answer, or a
/// dropped connection. The tests talk to it, and the local-platform command runs it by hand.
/// </summary>
public sealed class LocalRewardsPlatform : IDisposable
{
    public const string IpPath = "/ip";

    private readonly WebApplication _app;
    private readonly ConcurrentQueue<ReceivedForm> _forms = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly SemaphoreSlim _release = new(0, int.MaxValue);
    private int _ipRequests;
    private int _held;

    public volatile PlatformBehaviour postbackBehaviour = PlatformBehaviour.Answer;
    public volatile int postbackStatus = 200;
    public volatile string postbackBody = "{\"status\":\"ok\"}";

    public volatile PlatformBehaviour ipBehaviour = PlatformBehaviour.Answer;
    public volatile int ipStatus = 200;
    public volatile string ipBody = "203.0.113.7\n";

    /// <summary>Each form as it arrives (on a server thread).</summary>
    public event Action<ReceivedForm>? formReceived;

    public LocalRewardsPlatform(int port = 0)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        // The platform never listens to the process's signals: a test run or the command decides when it stops.
        builder.Services.AddSingleton<IHostLifetime, NoSignalLifetime>();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, port));
        _app = builder.Build();
        _app.Run(Handle);
        _app.StartAsync().GetAwaiter().GetResult();
        var bound = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        this.port = new Uri(bound).Port;
    }

    public int port { get; }

    /// <summary>The "postback.host" setting that points the game here.</summary>
    public string host => "http://127.0.0.1:" + port;

    /// <summary>The "postback.ipService" setting that points the game here.</summary>
    public string ipService => host + IpPath;

    public IReadOnlyList<ReceivedForm> forms => _forms.ToArray();

    public int ipRequests => Volatile.Read(ref _ipRequests);

    /// <summary>Requests being held right now.</summary>
    public int held => Volatile.Read(ref _held);

    /// <summary>Lets every held request answer (one whose client gave up just goes nowhere).</summary>
    public void ReleaseHeld() => _release.Release(1000);

    private async Task Handle(HttpContext context)
    {
        var request = context.Request;
        PlatformBehaviour behaviour;
        int status;
        string body;
        if (request.Path == IpPath && HttpMethods.IsGet(request.Method))
        {
            Interlocked.Increment(ref _ipRequests);
            (behaviour, status, body) = (ipBehaviour, ipStatus, ipBody);
        }
        else if (request.Path == PostbackSettings.EndpointPath && HttpMethods.IsPost(request.Method))
        {
            using var reader = new StreamReader(request.Body, Encoding.UTF8);
            var raw = await reader.ReadToEndAsync();
            var form = new ReceivedForm(DecodeForm(raw), request.ContentType ?? "", raw);
            _forms.Enqueue(form);
            formReceived?.Invoke(form);
            (behaviour, status, body) = (postbackBehaviour, postbackStatus, postbackBody);
        }
        else
        {
            (behaviour, status, body) = (PlatformBehaviour.Answer, 404, "no such page");
        }
        if (behaviour == PlatformBehaviour.Drop)
        {
            context.Abort();
            return;
        }
        if (behaviour == PlatformBehaviour.Hold && !await Hold(context))
        {
            return;
        }
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(body, context.RequestAborted);
    }

    /// <summary>Waits for <see cref="ReleaseHeld"/>; false when the client or the platform gave up first.</summary>
    private async Task<bool> Hold(HttpContext context)
    {
        Interlocked.Increment(ref _held);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token, context.RequestAborted);
        try
        {
            await _release.WaitAsync(either.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            context.Abort();
            return false;
        }
        finally
        {
            Interlocked.Decrement(ref _held);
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
        _app.StopAsync().GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _closing.Dispose();
    }
}

/// <summary>A host lifetime that starts at once and leaves Ctrl+C and SIGTERM to whoever runs the platform.</summary>
internal sealed class NoSignalLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
