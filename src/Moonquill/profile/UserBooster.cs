namespace Moonquill;

/// <summary>One kind of booster the player owns and how many of it.</summary>
public sealed class UserBooster
{
    public BoosterType boosterType;
    public int totalInBag;

    public UserBooster(BoosterType boosterType, int totalInBag)
    {
        this.boosterType = boosterType;
        this.totalInBag = totalInBag;
    }
}
