using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>Small boards the turn tests play on, drawn as the player sees them (top row first).</summary>
public static class TurnBoards
{
    /// <summary>
    /// No line anywhere; swapping (0,0) with (0,1) makes none either. The one possible move,
    /// (1,0) with (2,0), keeps the board from being shuffled as a dead board.
    /// </summary>
    public const string NoMatchSwap = """
        c1^ c2^ c2^
        c2  c3  c1
        c3  c1  c2
        """;

    /// <summary>Swapping (0,1) with (1,1) lines up three c1 along row 0.</summary>
    public const string MatchSwap = """
        c1^ c2^ c3^
        c2  c1  c4
        c1  c3  c1
        """;

    /// <summary>A fresh profile's witches add this many moves to every level.</summary>
    public const int witchMoves = 3;

    /// <summary>A level that starts with <paramref name="moves"/> moves left on a fresh profile.</summary>
    public static BoardNotation Level(string rows, int moves = 20) =>
        new BoardNotation().Board(rows).Goal(CellType.type01, 99).Moves(moves - witchMoves);

    /// <summary>Counts how often a sound is played from now on, by giving it a clip of its own.</summary>
    public static Func<int> CountPlays(HeadlessPlatform platform, SoundName sound)
    {
        var clip = new AudioClip(sound.ToString(), new short[480], 48000);
        var am = AudioManager.me;
        switch (sound)
        {
            case SoundName.noSwap:
                am.aucNoSwap = clip;
                break;
            case SoundName.gameTouchTile:
                am.aucGameTouchTile = clip;
                break;
            default:
                throw new ArgumentException("no spy for " + sound);
        }
        var before = platform.playLog.Count;
        return () => platform.playLog.Skip(before).Count(p => p.clip == clip.DeviceClip(platform));
    }
}
