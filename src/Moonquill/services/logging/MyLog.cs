using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The log wrapper of the outside services. Switched off, every operation does nothing; a failure
/// while writing becomes a diagnostic message of the SDK manager instead of reaching the caller.
/// </summary>
public sealed class MyLog : Component
{
    public bool isUseAnalytic = true;

    protected override bool WantsUpdate => false;

    public void StartSessionAnalytic() => Write("StartSessionAnalytic error: ", () => Debug.Log("Enabling data collection."));

    public void LogScreen(string screenName) => Write("GA LogScreen error => ", () => Debug.Log("log_screen => " + screenName));

    public void LogEvent(string eventCategory, string eventAction) =>
        Write("GA LogEvent error => ", () => Debug.Log("LogEvent => " + eventCategory + " => " + eventAction));

    public void LogException(string title, Exception anException) =>
        Write("LogException with exception => ", () => Debug.LogError("LogException => " + title + " => " + anException));

    private void Write(string failurePrefix, Action write)
    {
        if (!isUseAnalytic)
        {
            return;
        }
        try
        {
            write();
        }
        catch (Exception e)
        {
            // A broken log sink must never take the caller down; the failure is kept as a diagnostic.
            MySdkManager.Existing?.InnerErrorMessage(failurePrefix + e);
        }
    }
}
