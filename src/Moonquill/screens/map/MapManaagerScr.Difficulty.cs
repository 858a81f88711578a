using Moonquill.Engine;

namespace Moonquill;

/// <summary>Hard and very hard levels carry a coloured ring and a word under their node.</summary>
public sealed partial class MapManaagerScr
{
    public const string HardNodeText = "Hard";
    public const string VeryHardNodeText = "Very hard";

    private static readonly Color32 s_hardRing = new(255, 106, 76, 255);
    private static readonly Color32 s_veryHardRing = new(214, 64, 255, 255);

    /// <summary>The labels the nodes were marked with, read once as the nodes are set up.</summary>
    public LevelDifficulty levelDifficulty { get; private set; } = LevelDifficulty.Empty;

    private static void MarkDifficulty(GameObject node, LevelDifficultyKind kind)
    {
        if (node.Find("difficulty") is not { } mark)
        {
            return;
        }
        mark.SetActive(kind != LevelDifficultyKind.normal);
        if (kind == LevelDifficultyKind.normal)
        {
            return;
        }
        var veryHard = kind == LevelDifficultyKind.veryHard;
        if (mark.Find("ring")?.GetComponent<SpriteRenderer>() is { } ring)
        {
            ring.color = veryHard ? s_veryHardRing : s_hardRing;
        }
        if (mark.Find("label")?.GetComponent<TextLabel>() is { } label)
        {
            label.text = veryHard ? VeryHardNodeText : HardNodeText;
        }
    }
}
