using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Every purchase short of gold (a life, a booster pack, moves) answers the same way: an
/// information box that says what the purchase needs and what the player has.
/// </summary>
public static class NotEnoughGold
{
    public static string Text(int price, int gold) =>
        "You need " + price.ToStringMoney() + " gold\nYou have " + Math.Max(0, gold).ToStringMoney();

    /// <summary>Opens the box on a layer; onClose runs when it is closed. None when it can not be made.</summary>
    public static PopupScr? Tell(Transform layer, int price, Action? onClose = null)
    {
        Debug.Log("Not enough gold:" + UserData.me.gold + " < " + price);
        return MessageBox.CreateMessageBox(layer, "Info", Text(price, UserData.me.gold), "", onClose, null);
    }
}
