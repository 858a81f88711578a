using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The rating offer that the first win on every seventh level opens. Either star button leads to
/// the game's store page; every way out returns to ready, which finds the goals met and goes on
/// with the win.
/// </summary>
public sealed partial class BoardManager
{
    public const int rateOfferEveryLevels = 7;
    public const string rate1StarPath = "Box/btn1Star";
    public const string rate5StarPath = "Box/btn5Star";

    public PopupScr? popupRate;

    public void ChangeToRateState()
    {
        Debug.Log("ChangeToRateState");
        gameBoardState = GameBoardState.rate;
        var popup = CreateBoardPopup(Defines.PrefabName.rateGame, ChangeToReadyState);
        popupRate = popup;
        if (popup == null)
        {
            ChangeToReadyState();
            return;
        }
        foreach (var path in new[] { rate1StarPath, rate5StarPath })
        {
            BindPopupButton(popup, path, () => popup.CloseWithoutTriggerEvent(() =>
            {
                GoToRate();
                ChangeToReadyState();
            }));
        }
        popup.Open(popup.transform);
    }

    /// <summary>The game's own page (the store page set in the settings, else the shipped one); following it counts as rated.</summary>
    public void GoToRate()
    {
        var url = AppControl.PageAddress(urlbuttonGameStore.SettingKey, urlbuttonGameStore.ShippedPage);
        Debug.Log("GoToRate:" + GetApplicationIdentifier(url));
        AppControl.OpenURL(url);
        UserData.me.UserRate();
    }

    /// <summary>The game's identifier in its store address: the "id" query value, else the last part of the path.</summary>
    public static string GetApplicationIdentifier(string storeUrl)
    {
        if (!Uri.TryCreate(storeUrl, UriKind.Absolute, out var uri))
        {
            return storeUrl;
        }
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && pair[..eq] == "id")
            {
                return Uri.UnescapeDataString(pair[(eq + 1)..]);
            }
        }
        return uri.Segments.Length > 0 ? uri.Segments[^1].Trim('/') : storeUrl;
    }
}
