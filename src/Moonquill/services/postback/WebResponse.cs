namespace Moonquill;

/// <summary>What a finished web request left: its outcome, the status (0 without an answer), the error text and the body.</summary>
public sealed record WebResponse(WebRequestResult result, int responseCode, string error, string text)
{
    public static readonly WebResponse inProgress = new(WebRequestResult.InProgress, 0, "", "");

    /// <summary>A failure worth trying again later: no answer at all, or the server's own fault (5xx).</summary>
    public bool IsWorthRetrying =>
        result == WebRequestResult.ConnectionError ||
        (result == WebRequestResult.ProtocolError && responseCode >= 500 && responseCode <= 599);
}
