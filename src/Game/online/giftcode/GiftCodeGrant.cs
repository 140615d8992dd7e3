using Pourvana.Engine;
using System.Globalization;

/// <summary>
/// Hands a granted gift to the player the way the game hands out everything: coins through "GamePlay.ADD_MONEY"
/// (with the coin-flight effect), a tube skin or a theme unlocked and put on as the shop does. Ids this build does
/// not know are left out and logged.
/// </summary>
public static class GiftCodeGrant
{
    public const string RECEIVED_FORMAT = "You received {0}!";
    public const string COINS_FORMAT = "{0} coins";
    public const string NEW_TUBE = "a new tube";
    public const string NEW_THEME = "a new theme";
    public const string AND = " and ";

    /// <summary>Grants what the reply carries and says what was received; null when none of it could be granted.</summary>
    public static string? Grant(GiftCodeReply reply)
    {
        var received = new List<string>();
        if (reply.coins > 0)
        {
            EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, new EventParam(null, reply.coins));
            received.Add(string.Format(CultureInfo.InvariantCulture, COINS_FORMAT, reply.coins));
        }
        if (reply.skin is { } skin && UnlockTube(skin)) received.Add(NEW_TUBE);
        if (reply.theme is { } theme && UnlockTheme(theme)) received.Add(NEW_THEME);
        return received.Count == 0 ? null : string.Format(CultureInfo.InvariantCulture, RECEIVED_FORMAT, string.Join(AND, received));
    }

    private static bool UnlockTube(int skin)
    {
        var record = _BaseController.PlayerData;
        if (skin >= _BaseController.Config.gameResources.listTube.Count)
        {
            Runtime.Current.Log.Warning($"Gift code: this build has no tube skin {skin}");
            return false;
        }
        if (!record.unlockedTube.Contains(skin)) record.unlockedTube.Add(skin);
        record.currentTubeType = skin;
        _BaseController.UI.GroupPopup.PopupShopTab.UpdateShopTab(ShopItemType.Tube);
        return true;
    }

    private static bool UnlockTheme(ThemeType theme)
    {
        var record = _BaseController.PlayerData;
        if (!PopupShopTab.ListThemeByShop.Contains(theme))
        {
            Runtime.Current.Log.Warning($"Gift code: the shop has no theme {(int)theme}");
            return false;
        }
        if (!record.unlockedTheme.Contains(theme)) record.unlockedTheme.Add(theme);
        record.currentThemeType = theme;
        _BaseController.UI.GroupPopup.PopupShopTab.UpdateShopTab(ShopItemType.Theme);
        return true;
    }
}
