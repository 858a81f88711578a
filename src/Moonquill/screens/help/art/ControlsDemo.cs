using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The keyboard page: every key in gold beside what it does, one row each.</summary>
public sealed class ControlsDemo : Component
{
    public const float rowHeight = 52f;
    public const float keyColumnWidth = 250f;

    /// <summary>Room kept clear inside the panel's rounded rim on either side.</summary>
    public const float sideMargin = 30f;

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        var size = transform.size;
        var top = size.Y / 2f - rowHeight * 0.75f;
        var left = -size.X / 2f + sideMargin;
        var meaningWidth = size.X - keyColumnWidth - 12f - 2f * sideMargin;
        for (var i = 0; i < KeyHelp.rows.Length; i++)
        {
            var row = KeyHelp.rows[i];
            var y = top - i * rowHeight;
            var keys = ArtKit.Label(transform, row.keys, new Vector2(left + keyColumnWidth / 2f, y), new Vector2(keyColumnWidth, rowHeight - 8f), 28f, ArtKit.Gold, 2f);
            keys.align = TextAlign.Left;
            var meaning = ArtKit.Label(transform, row.onPage, new Vector2(left + keyColumnWidth + 12f + meaningWidth / 2f, y), new Vector2(meaningWidth, rowHeight - 8f), 24f, Color32.white);
            meaning.align = TextAlign.Left;
        }
    }
}
