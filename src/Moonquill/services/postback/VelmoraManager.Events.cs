using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The two postbacks: their forms, transactions and hashes.</summary>
public sealed partial class VelmoraManager
{
    public const int TransactionLength = 16;
    public const string TransactionLetters = "abcdefghijklmnopqrstuvwxyz";

    private const string ActionInstalled = "0";
    private const string ActionLevelComplete = "1";

    /// <summary>Reports a won level; returns at once, the postback completes on later frames.</summary>
    public void SendLevelCompleteEvent(int level)
    {
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(gameId) || _settings == null)
        {
            return;
        }
        var form = MakeForm(ActionLevelComplete, level.ToString(CultureInfo.InvariantCulture));
        Send(new KeptPostback(form, tries: 1));
    }

    private void SendInstalledEvent()
    {
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(gameId) || _settings == null)
        {
            return;
        }
        var form = MakeForm(ActionInstalled, level: null);
        Debug.Log("Sending installed event");
        Send(new KeptPostback(form, tries: 1));
    }

    /// <summary>Fields 1 to 6: the ids, the action, the level (level-complete only), the hash and a new transaction.</summary>
    private List<KeyValuePair<string, string>> MakeForm(string action, string? level)
    {
        var form = new List<KeyValuePair<string, string>>
        {
            new(KeptPostback.FieldUserId, userId!),
            new(KeptPostback.FieldAction, action),
            new(KeptPostback.FieldGameId, gameId!),
        };
        if (level != null)
        {
            form.Add(new(KeptPostback.FieldLevel, level));
        }
        var transaction = RandomString(TransactionLength);
        form.Add(new(KeptPostback.FieldHash, MakeHash(userId!, gameId!, _settings!.secret, transaction)));
        form.Add(new(KeptPostback.FieldTransaction, transaction));
        return form;
    }

    /// <summary>MD5 of the ASCII bytes of userId-gameId-secret-transaction, as 32 lower-case hexadecimal digits.</summary>
    internal static string MakeHash(string userId, string gameId, string secret, string transaction)
    {
        var digest = MD5.HashData(Encoding.ASCII.GetBytes(userId + "-" + gameId + "-" + secret + "-" + transaction));
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>A text of lower-case letters, each drawn on its own from the shared generator.</summary>
    public static string RandomString(int length)
    {
        var letters = new char[Math.Max(0, length)];
        for (var i = 0; i < letters.Length; i++)
        {
            letters[i] = TransactionLetters[random.Next(TransactionLetters.Length)];
        }
        return new string(letters);
    }
}
