namespace Moonquill;

/// <summary>
/// One postback of the outbox: its form exactly as first made (so its transaction and hash never
/// change), the IP address once known, and how many tries were started.
/// </summary>
public sealed class KeptPostback
{
    public const string FieldUserId = "userId";
    public const string FieldAction = "action";
    public const string FieldGameId = "gameId";
    public const string FieldLevel = "level";
    public const string FieldHash = "hash";
    public const string FieldTransaction = "transaction";
    public const string FieldIp = "ip";

    public KeptPostback(List<KeyValuePair<string, string>> form, int tries)
    {
        this.form = form;
        this.tries = tries;
    }

    public List<KeyValuePair<string, string>> form { get; }

    public int tries { get; set; }

    /// <summary>A try of this postback is running.</summary>
    internal bool inFlight;

    /// <summary>Real time from which another try may start; postbacks read from the file are due at once.</summary>
    internal float dueAt;

    public string transaction => Field(FieldTransaction) ?? "";

    public bool isInstall => Field(FieldAction) == "0";

    public bool hasIp => Field(FieldIp) != null;

    public string? Field(string name)
    {
        foreach (var (key, value) in form)
        {
            if (key == name)
            {
                return value;
            }
        }
        return null;
    }
}
