namespace Moonquill;

/// <summary>
/// Texts from the network on their way into the log: a body larger than 1 KB is cut and says how
/// long it was, and the shared secret, should a text ever hold it, is masked.
/// </summary>
public static class PostbackLogText
{
    public const int MaxLoggedChars = 1024;
    public const string SecretMask = "*****";

    public static string Cut(string text, string? secret = null)
    {
        if (!string.IsNullOrEmpty(secret))
        {
            text = text.Replace(secret, SecretMask, StringComparison.Ordinal);
        }
        return text.Length <= MaxLoggedChars ? text : text[..MaxLoggedChars] + " ... (cut, " + text.Length + " characters)";
    }
}
