using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>
/// A board opened from the notation for the booster tests, with the readings they state their
/// expectations in: cells as "board:row,col", the pooled effects that are out, the sounds played.
/// </summary>
public sealed class BoosterBoard : IDisposable
{
    public const int level = 60;

    public readonly BoardTestWorld t = new();
    public readonly BoardManager bm;

    public BoosterBoard(BoardNotation notation)
    {
        t.WriteLevel(level, notation);
        bm = t.Open(level);
        var audio = AudioManager.me;
        audio.aucFxHorizal = Clip("fxHorizal");
        audio.aucFxVertical = Clip("fxVertical");
        audio.aucFxBomb = Clip("fxBomb");
        audio.aucFxRubik = Clip("fxRubik");
    }

    /// <summary>One board drawn in the notation.</summary>
    public BoosterBoard(string rows) : this(new BoardNotation().Board(rows))
    {
    }

    public MemoryLogSink log => t.log;

    public GameWorld world => t.world;

    public CellOnBoard Cell(int row, int col, int board = 1) => bm.Cell(row, col, board);

    public static string Key(CellOnBoard cell) => $"{cell.boardNumber}:{cell.row},{cell.col}";

    public static List<string> Keys(IEnumerable<CellOnBoard> cells) => cells.Select(Key).ToList();

    /// <summary>Sets the boosters off as a player's move would (the cells alone, no lines needed).</summary>
    public MatchedCellResult SetOff(params CellOnBoard[] boosters) => bm.GetAllMatchCell(boosters.ToList(), true);

    /// <summary>Plays a result out through the explosion until every marked cell has been hit.</summary>
    public void Explode(MatchedCellResult result, float maxSeconds = 60f)
    {
        bm.ExploreCell(result);
        StepUntil(() => bm.isDoneExploreCell, maxSeconds);
    }

    public void StepUntil(Func<bool> done, float maxSeconds)
    {
        for (var s = 0f; !done(); s += GameWorld.DefaultStep)
        {
            Assert.True(s < maxSeconds, "timed out");
            world.Step();
        }
    }

    /// <summary>Every cell of every board that satisfies the test, in the board walk's order.</summary>
    public List<CellOnBoard> Where(Func<CellOnBoard, bool> test)
    {
        var found = new List<CellOnBoard>();
        bm.EnumeratorAllCell(cell =>
        {
            if (test(cell))
            {
                found.Add(cell);
            }
            return false;
        });
        return found;
    }

    /// <summary>The instances of a pooled effect that are out of their pool now.</summary>
    public List<GameObject> FxOut(string fxName) =>
        ResourceManager.me.dictPool.TryGetValue(Defines.PrefabPath.fx + fxName, out var list)
            ? list.pool.Where(e => !e.isAvalible && e.go.IsAlive()).Select(e => e.go).ToList()
            : new List<GameObject>();

    public bool Played(SoundName sound)
    {
        var clip = AudioManager.me.ClipFor(sound);
        return clip != null && AudioManager.me.lstSound.Any(c => ReferenceEquals(c.clip, clip));
    }

    public static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static AudioClip Clip(string name) => new(name, new short[4410], 44100);

    public void Dispose() => t.Dispose();
}
