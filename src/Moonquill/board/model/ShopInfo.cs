namespace Moonquill;

/// <summary>Prices of the board's shop: extra moves when a level runs out, gold for a video.</summary>
public sealed class ShopInfo
{
    /// <summary>Gold for the extra moves offered when the moves run out.</summary>
    public int priceBuyMove = 90;

    /// <summary>Moves those gold buy.</summary>
    public int moveAddWhenBuyOutOfMove = 5;

    /// <summary>Gold for one rewarded video.</summary>
    public int bonusGoldWatchVideo = 25;
}
