using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Postbacks that found no answer or a server fault (5xx) stay in the outbox with their form
/// unchanged, so the platform tells a retry from a new event by its transaction. They are tried
/// again at the next start, then no more often than every 10 minutes, and dropped after 5 tries.
/// A refusal (4xx) is final.
/// </summary>
public sealed partial class VelmoraManager
{
    private void FinishTry(KeptPostback postback, WebResponse? failure)
    {
        postback.inFlight = false;
        postbacksInFlight--;
        var outbox = _outbox!;
        if (failure == null)
        {
            outbox.Remove(postback);
            return;
        }
        if (!failure.IsWorthRetrying && failure.result != WebRequestResult.InProgress)
        {
            Debug.LogError("Postback " + postback.transaction + " is not sent again: " + LogText(failure.error));
            outbox.Remove(postback);
            return;
        }
        if (postback.tries >= PostbackOutbox.MaxTries)
        {
            Drop(postback);
            return;
        }
        postback.dueAt = Time.realtimeSinceStartup + PostbackOutbox.RetrySeconds;
        outbox.Save();
        Debug.Log("Postback " + postback.transaction + " kept for another try (" + postback.tries + " of " + PostbackOutbox.MaxTries + " tries made)");
    }

    private void Drop(KeptPostback postback)
    {
        Debug.LogError("Postback " + postback.transaction + " dropped after " + postback.tries + " tries");
        _outbox!.Remove(postback);
    }

    private IEnumerator RetryKeptPostbacks()
    {
        var outbox = _outbox!;
        var anyDue = new WaitUntil(() => outbox.FirstDue(Time.realtimeSinceStartup) != null);
        while (true)
        {
            yield return anyDue;
            while (outbox.FirstDue(Time.realtimeSinceStartup) is { } due)
            {
                if (due.tries >= PostbackOutbox.MaxTries)
                {
                    Drop(due);
                    continue;
                }
                due.tries++;
                outbox.Save();
                Debug.Log("Retrying postback " + due.transaction + " (try " + due.tries + " of " + PostbackOutbox.MaxTries + ")");
                StartTry(due);
            }
        }
    }
}
