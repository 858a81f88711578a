using System.Net;
using System.Text;

namespace Moonquill;

/// <summary>
/// One GET or form POST on the run's shared <see cref="HttpClient"/>. The exchange runs as a task
/// on the thread pool; a timed routine waits for <see cref="isDone"/> across frames and then reads
/// <see cref="response"/>, so no frame ever waits on the network. The task never touches the game.
/// Certificates are checked by the platform's default rules; redirects are not followed, so a form
/// never goes anywhere but the address it was made for.
/// </summary>
public sealed class PlatformWebRequest
{
    /// <summary>Bodies larger than this are not taken in (a data-processing error).</summary>
    public const int MaxBodyBytes = 64 * 1024;

    public const string TimeoutError = "Request timeout";

    // One client for the whole process: a client per request would leave sockets behind. Each
    // request carries its own time limit, since worlds (tests, tools) may set different ones.
    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        Proxy = new LoopbackDirectProxy(HttpClient.DefaultProxy),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Task<WebResponse> _task;

    private PlatformWebRequest(Func<HttpRequestMessage> makeRequest, TimeSpan timeout) =>
        _task = Task.Run(() => SendCore(makeRequest, timeout));

    public static PlatformWebRequest Get(Uri url, TimeSpan timeout) =>
        new(() => new HttpRequestMessage(HttpMethod.Get, url), timeout);

    /// <summary>A POST of a URL-encoded form, its fields in the given order.</summary>
    public static PlatformWebRequest Post(Uri url, IReadOnlyList<KeyValuePair<string, string>> form, TimeSpan timeout)
    {
        var fields = form.ToList();
        return new(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, timeout);
    }

    public bool isDone => _task.IsCompleted;

    /// <summary>The outcome once done; <see cref="WebResponse.inProgress"/> before.</summary>
    public WebResponse response => _task.Status switch
    {
        TaskStatus.RanToCompletion => _task.Result,
        TaskStatus.Faulted => new WebResponse(WebRequestResult.DataProcessingError, 0, _task.Exception!.GetBaseException().Message, ""),
        TaskStatus.Canceled => new WebResponse(WebRequestResult.ConnectionError, 0, TimeoutError, ""),
        _ => WebResponse.inProgress,
    };

    private static async Task<WebResponse> SendCore(Func<HttpRequestMessage> makeRequest, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = makeRequest();
            using var answer = await s_client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var code = (int)answer.StatusCode;
            var body = await ReadBody(answer.Content, cts.Token).ConfigureAwait(false);
            if (body == null)
            {
                return new WebResponse(WebRequestResult.DataProcessingError, code, "Response body larger than " + MaxBodyBytes + " bytes", "");
            }
            if (!TryDecode(answer.Content, body, out var text))
            {
                return new WebResponse(WebRequestResult.DataProcessingError, code, "Unknown text encoding " + answer.Content.Headers.ContentType?.CharSet, "");
            }
            if (!answer.IsSuccessStatusCode)
            {
                var status = "HTTP/" + answer.Version + " " + code + " " + (answer.ReasonPhrase ?? ((HttpStatusCode)code).ToString());
                return new WebResponse(WebRequestResult.ProtocolError, code, status, text);
            }
            return new WebResponse(WebRequestResult.Success, code, "", text);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return new WebResponse(WebRequestResult.ConnectionError, 0, TimeoutError, "");
        }
        catch (HttpRequestException e)
        {
            return new WebResponse(WebRequestResult.ConnectionError, 0, e.Message, "");
        }
        catch (IOException e)
        {
            return new WebResponse(WebRequestResult.ConnectionError, 0, e.Message, "");
        }
    }

    /// <summary>The body's bytes, or null when it is larger than <see cref="MaxBodyBytes"/>.</summary>
    private static async Task<byte[]?> ReadBody(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxBodyBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > MaxBodyBytes)
            {
                return null;
            }
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    private static bool TryDecode(HttpContent content, byte[] body, out string text)
    {
        var charset = content.Headers.ContentType?.CharSet?.Trim('"');
        Encoding encoding;
        try
        {
            encoding = string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            text = "";
            return false;
        }
        text = encoding.GetString(body);
        return true;
    }
}
