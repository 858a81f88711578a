using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One postback's way out: the IP look-up, then the form post, each a request waited for across
/// frames. What comes back from the network is logged cut to 1 KB and never with the secret.
/// </summary>
public sealed partial class VelmoraManager
{
    /// <summary>Keeps the postback in the outbox (written before the first try), then tries it.</summary>
    private void Send(KeptPostback postback)
    {
        if (!isActiveAndEnabled)
        {
            // Not running routines now: the retry routine sends it once the manager is enabled again.
            postback.tries = 0;
            _outbox!.Add(postback);
            return;
        }
        _outbox!.Add(postback);
        StartTry(postback);
    }

    private void StartTry(KeptPostback postback)
    {
        postback.inFlight = true;
        postbacksInFlight++;
        StartCoroutine(SendPostback(postback));
    }

    private IEnumerator SendPostback(KeptPostback postback)
    {
        var install = postback.isInstall;
        WebResponse? failure = null;
        if (!postback.hasIp)
        {
            string? ip = null;
            yield return GetIpAdress(
                cleaned => ip = cleaned,
                answer =>
                {
                    failure = answer;
                    Debug.LogError("Could not get ip adress");
                    Debug.LogError(LogText(answer.text));
                });
            if (ip == null)
            {
                FinishTry(postback, failure ?? WebResponse.inProgress);
                yield break;
            }
            postback.form.Add(new(KeptPostback.FieldIp, ip));
        }
        var sent = false;
        yield return PostForm(
            postback.form,
            body =>
            {
                sent = true;
                if (install)
                {
                    Debug.Log(LogText(body));
                    Debug.Log("Sent installed event");
                }
                else
                {
                    Debug.Log("Level event sent");
                }
            },
            answer =>
            {
                failure = answer;
                Debug.LogError(install ? "Could not send installed event" : "Could not send level event");
                Debug.LogError(LogText(answer.error));
            });
        FinishTry(postback, sent ? null : failure ?? WebResponse.inProgress);
    }

    /// <summary>GET of the IP service; on success the body with every line feed removed goes to <paramref name="onSuccess"/>.</summary>
    private IEnumerator GetIpAdress(Action<string> onSuccess, Action<WebResponse> onFailure)
    {
        var request = PlatformWebRequest.Get(_settings!.ipService, _settings.timeout);
        yield return new WaitUntil(() => request.isDone);
        var answer = request.response;
        switch (answer.result)
        {
            case WebRequestResult.Success:
                Debug.Log(LogText(answer.text));
                var cleaned = answer.text.Replace("\n", "", StringComparison.Ordinal);
                Debug.Log(LogText(cleaned));
                onSuccess(cleaned);
                break;
            case WebRequestResult.ConnectionError or WebRequestResult.ProtocolError or WebRequestResult.DataProcessingError:
                Debug.LogError("Error " + LogText(answer.error));
                Debug.LogError(LogText(answer.text));
                onFailure(answer);
                break;
            default:
                Debug.Log("Web request in progress");
                break;
        }
    }

    /// <summary>POST of the form to the endpoint; the failure step runs before the error is logged.</summary>
    private IEnumerator PostForm(IReadOnlyList<KeyValuePair<string, string>> form, Action<string> onSuccess, Action<WebResponse> onFailure)
    {
        var request = PlatformWebRequest.Post(_settings!.endpoint, form, _settings.timeout);
        Debug.Log("sending request");
        yield return new WaitUntil(() => request.isDone);
        var answer = request.response;
        switch (answer.result)
        {
            case WebRequestResult.Success:
                Debug.Log("Web request succesfull");
                Debug.Log(LogText(answer.text));
                onSuccess(answer.text);
                break;
            case WebRequestResult.ConnectionError or WebRequestResult.ProtocolError or WebRequestResult.DataProcessingError:
                onFailure(answer);
                Debug.LogError("Error " + LogText(answer.error));
                Debug.LogError(LogText(answer.text));
                break;
            default:
                Debug.Log("Web request in progress");
                break;
        }
    }

    private string LogText(string text) => PostbackLogText.Cut(text, _settings?.secret);
}
