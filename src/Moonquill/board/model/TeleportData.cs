using System.Text.Json;

namespace Moonquill;

/// <summary>One teleport: tiles leave board fromBoard at fromPos and come back in on toBoard at toPos.</summary>
public sealed class TeleportData
{
    public int fromBoard;
    public CellPos fromPos = new();
    public int toBoard;
    public CellPos toPos = new();

    public TeleportData()
    {
    }

    public TeleportData(JsonElement obj)
    {
        fromBoard = LevelJson.ReadInt(obj, "fromBoard");
        fromPos = new CellPos(LevelJson.ReadInt(obj, "fromRow"), LevelJson.ReadInt(obj, "fromCol"));
        toBoard = LevelJson.ReadInt(obj, "toBoard");
        toPos = new CellPos(LevelJson.ReadInt(obj, "toRow"), LevelJson.ReadInt(obj, "toCol"));
    }

    /// <summary>A fresh copy of the entry end: the cell tiles sink into.</summary>
    public TeleportPos GetEntryEnd() => new(fromPos.r, fromPos.c, fromBoard);

    /// <summary>A fresh copy of the exit end: the cell tiles drop out of.</summary>
    public TeleportPos GetExitEnd() => new(toPos.r, toPos.c, toBoard);

    /// <summary>
    /// Gives a cell of the board being marked its teleport ends: the entry cell learns where its
    /// tiles go, the exit cell only that tiles arrive. Marks of a later teleport replace earlier ones
    /// because callers apply the list in order.
    /// </summary>
    public void ApplyMarks(int boardNumber, Func<int, int, CellData?> getCell)
    {
        if (fromBoard == boardNumber && getCell(fromPos.r, fromPos.c) is { } entry)
        {
            entry.teleportEntry = GetEntryEnd();
            entry.teleportExit = GetExitEnd();
        }
        if (toBoard == boardNumber && getCell(toPos.r, toPos.c) is { } exit)
        {
            exit.teleportEntry = null;
            exit.teleportExit = GetExitEnd();
        }
    }
}
