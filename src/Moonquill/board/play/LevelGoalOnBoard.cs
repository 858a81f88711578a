using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One goal counter of the board screen: the picture of what to collect and how many are still
/// missing. The number goes down only when a collected piece lands on it; at zero a tick takes
/// the number's place.
/// </summary>
public sealed class LevelGoalOnBoard : Component
{
    /// <summary>What a goal that names no kind shows instead of a picture name.</summary>
    public const string unknownSpriteName = "------";

    public Image? imgCellType;
    public TextLabel? txtRemain;
    public GameObject? goTick;

    public int remainRequire;
    public CellType cellType = CellType.notSet;
    public BgObstacleType bgObstacleType;
    public TileObstacleType tileObstacleType;

    protected override bool WantsUpdate => false;

    protected override void Awake() => FindParts();

    /// <summary>A copy of a counter (a level with more goals than the screen has) shows its own parts.</summary>
    protected override void RemapReferences(IReadOnlyDictionary<object, object> map)
    {
        imgCellType = Remap(map, imgCellType);
        txtRemain = Remap(map, txtRemain);
        goTick = Remap(map, goTick);
    }

    private static T? Remap<T>(IReadOnlyDictionary<object, object> map, T? original) where T : class =>
        original != null && map.TryGetValue(original, out var copy) ? (T)copy : original;

    private void FindParts()
    {
        imgCellType ??= gameObject.Find(BoardLayoutPaths.goalIcon)?.GetComponent<Image>();
        txtRemain ??= gameObject.Find(BoardLayoutPaths.goalRemain)?.GetComponent<TextLabel>();
        goTick ??= transform.Find(BoardLayoutPaths.goalTick)?.gameObject;
    }

    public void InitMe(LevelGoalData levelGoalData)
    {
        FindParts();
        remainRequire = levelGoalData.require;
        cellType = levelGoalData.cellType;
        bgObstacleType = levelGoalData.bgObstacleType;
        tileObstacleType = levelGoalData.tileObstacleType;
        UpdateRemainUI();
        UpdateCurrentSpriteUI();
    }

    /// <summary>The board picture of the kind: the cell type's own name, else the obstacle's, background first.</summary>
    public string GetSpriteName()
    {
        if (_spriteName == null || _spriteName == unknownSpriteName || _spriteNameOf != (cellType, bgObstacleType, tileObstacleType))
        {
            _spriteNameOf = (cellType, bgObstacleType, tileObstacleType);
            _spriteName = MakeSpriteName();
        }
        return _spriteName;
    }

    // Every collected piece flies with the goal's picture: its name is made once per kind.
    private string? _spriteName;
    private (CellType, BgObstacleType, TileObstacleType) _spriteNameOf;

    private static readonly CountedText s_remainText = new("", 1000);

    private string MakeSpriteName()
    {
        if (cellType != CellType.notSet)
        {
            return cellType.ToString();
        }
        if (bgObstacleType != BgObstacleType.notSet)
        {
            return CellBgObstacle.GetSpriteName(bgObstacleType);
        }
        if (tileObstacleType != TileObstacleType.notSet)
        {
            return CellTileObstacle.GetSpriteName(tileObstacleType);
        }
        Debug.LogError("LevelGoalOnBoard => GetSpriteName => Unprocessed");
        return unknownSpriteName;
    }

    public void UpdateCurrentSpriteUI()
    {
        if (imgCellType == null)
        {
            return;
        }
        var hasPicture = cellType != CellType.empty;
        imgCellType.gameObject.SetActive(hasPicture);
        if (hasPicture)
        {
            imgCellType.sprite = AtlasManager.me.GetSprite(GetSpriteName());
            ColourSymbols.Apply(imgCellType, cellType, bgObstacleType == BgObstacleType.notSet && tileObstacleType == TileObstacleType.notSet);
        }
    }

    /// <summary>Counts n pieces as collected; the count never goes below zero.</summary>
    public void DeductTile(int n)
    {
        remainRequire = Math.Max(0, remainRequire - n);
        UpdateRemainUI();
    }

    public bool isDone => remainRequire <= 0;

    /// <summary>Puts the count back to a saved value (a restored board).</summary>
    public void SetRemain(int remain)
    {
        remainRequire = Math.Max(0, remain);
        UpdateRemainUI();
    }

    private void UpdateRemainUI()
    {
        if (txtRemain != null)
        {
            txtRemain.text = s_remainText.For(remainRequire);
            // The tick sits where the number was, so only one of them shows.
            txtRemain.gameObject.SetActive(!isDone || goTick == null);
        }
        goTick?.SetActive(isDone);
    }
}
