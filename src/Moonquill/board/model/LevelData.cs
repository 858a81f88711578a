using System.Globalization;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One level as its file describes it. Loaded once per visit of the board scene; afterwards only
/// <see cref="remainMoves"/> changes, as the live move counter.
/// </summary>
public sealed class LevelData
{
    /// <summary>The boards in file order; boards[i] is board number i + 1.</summary>
    public List<BoardData> boards = new();

    public List<LevelGoalData> goals = new();
    public List<TeleportData> lstTeleportData = new();

    public int remainMoves;
    public int score1Star;
    public int score2Star;
    public int score3Star;
    public int magicChargeNeed;
    public int magicChargePointPerTile;

    /// <summary>
    /// True once a level text has been read and passed the shape check. A missing or broken level
    /// leaves the record empty and this false; the board scene decides what the player sees then.
    /// </summary>
    public bool isLoaded;

    /// <summary>The fingerprint of the level file the record was loaded from (replays check it).</summary>
    public string textVersion = "";

    /// <summary>Loads "Data/Levels/" + level. Failures are logged, never thrown.</summary>
    public void LoadLevel(int level)
    {
        Clear();
        var number = level.ToString(CultureInfo.InvariantCulture);
        var text = Resources.LoadText(Defines.levelPath + number);
        if (text == null)
        {
            Debug.LogError("Can not load level:" + number);
            return;
        }
        foreach (var problem in LoadFromText(text))
        {
            Debug.LogError("Can not load level:" + number + " => " + problem);
        }
        textVersion = AttemptReplay.VersionOf(text);
    }

    /// <summary>
    /// Fills the record from a stored level text (plain or wrapped) without logging. Returns what
    /// made the text unusable; when anything did, the record is left empty.
    /// </summary>
    public List<string> LoadFromText(string text)
    {
        Clear();
        if (!Cryptor.SimpleEncryptDecrypt.TryDecrypt(text, out var json, out var unwrapProblem))
        {
            return new List<string> { unwrapProblem };
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return new List<string> { "not valid JSON (" + e.Message + ")" };
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return new List<string> { "not a JSON object" };
            }
            Fill(root);
        }
        var problems = LevelShapeCheck.Check(this);
        if (problems.Count > 0)
        {
            Clear();
            return problems;
        }
        isLoaded = true;
        return problems;
    }

    public void AddRemainTurn(int n) => remainMoves += n;

    public void DeductRemainTurn(int n) => remainMoves = Math.Max(0, remainMoves - n);

    private void Fill(JsonElement root)
    {
        lstTeleportData = LevelJson.ReadArray(root, "teleport").Select(t => new TeleportData(t)).ToList();
        var boardNumber = 0;
        foreach (var board in LevelJson.ReadArray(root, "boards"))
        {
            boardNumber++;
            boards.Add(new BoardData(board, lstTeleportData, boardNumber));
        }
        goals = LevelJson.ReadArray(root, "goal").Select(g => new LevelGoalData(g)).ToList();
        remainMoves = LevelJson.ReadInt(root, "move");
        score1Star = LevelJson.ReadInt(root, "score1Star");
        score2Star = LevelJson.ReadInt(root, "score2Star");
        score3Star = LevelJson.ReadInt(root, "score3Star");
        magicChargeNeed = LevelJson.ReadInt(root, "magicChargeNeed");
        magicChargePointPerTile = LevelJson.ReadInt(root, "magicChargePointPerTile");
    }

    private void Clear()
    {
        boards = new List<BoardData>();
        goals = new List<LevelGoalData>();
        lstTeleportData = new List<TeleportData>();
        remainMoves = score1Star = score2Star = score3Star = magicChargeNeed = magicChargePointPerTile = 0;
        isLoaded = false;
    }
}
