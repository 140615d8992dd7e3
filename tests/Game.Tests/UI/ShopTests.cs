/*
 * Tests the shop popup: its tabs, cell states, random purchases, rewarded ad and layout on
 * different screen sizes. Each test creates its own UiStage, changes the player record or the
 * config, and then opens the shop, which shows those values. Purchases and selections are made by
 * tap, or by calling the handler directly where the button is disabled. The results are read from
 * the record, the cells and the game behind the shop.
 */
using System.Numerics;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public class ShopTests
{
    /// <summary>
    /// The list is in display order. For tubes the position equals the tube number, and for themes
    /// it follows PopupShopTab.ListThemeByShop.
    /// </summary>
    private static List<ShopTabItem> Cells(PopupShopTab shop, ShopItemType type) => shop.ListShopItemData[type].listItem!;

    [Fact]
    public void The_shop_opens_on_the_tube_tab_with_its_cells_in_the_record_s_states()
    {
        using var scene = new UiStage();
        // Tubes 0 and 3 are owned and 3 is in use, so cell 0 must be Unlocked, cell 3 Selected and
        // the rest Locked.
        scene.Player.unlockedTube = [0, 3];
        scene.Player.currentTubeType = 3;

        var shop = scene.OpenShop();

        Assert.True(shop.Node.ActiveSelf);
        Assert.False(scene.Setting.Node.ActiveSelf);
        Assert.Equal((int)ShopItemType.Tube, shop.currentTab);
        Assert.Equal("TUBE", shop.textShopTitle.Value);
        Assert.True(shop.scrollViewTube.Node.ActiveSelf);
        Assert.False(shop.scrollViewTheme.Node.ActiveSelf);
        Assert.False(shop.buttonRestorePurchase.Node.ActiveSelf);
        Assert.Equal(
            [ShopTabItem.State.Unlocked, ShopTabItem.State.Locked, ShopTabItem.State.Locked, ShopTabItem.State.Selected, ShopTabItem.State.Locked, ShopTabItem.State.Locked],
            Cells(shop, ShopItemType.Tube).Select(c => c.itemState));
        // Captions are compared with the config, so changing a price or reward there does not
        // break the test.
        Assert.Equal($"+ {scene.Config.watchAdInShopMoneyReward}", UiStage.Caption(shop.buttonWatchAd.button));
        Assert.Equal(scene.Config.priceRandomTube.ToString(), UiStage.Caption(shop.buttonWatchOpenRandom));
        Assert.Equal(scene.Player.money.ToString(), shop.textMoney.Value);
    }

    [Fact]
    public void Owned_tube_pictures_stand_on_their_pedestals_at_every_opening_whatever_they_were_before()
    {
        using var scene = new UiStage();
        scene.Player.unlockedTube = [0];
        // The cells are kept from the first opening and checked after the second, so the shop has
        // to refresh the same objects.
        var cells = Cells(scene.OpenShop(), ShopItemType.Tube);
        scene.Host.Tap(scene.Shop.buttonClose!.Node);

        // Cells locked at the last refresh are owned at the next opening.
        scene.Player.unlockedTube = [0, 1, 2, 3, 4, 5];
        scene.OpenShop();

        // A picture stands at a fifth of the height of its own skin's pedestal, compared to three
        // decimals. A pedestal 50 units high would ask for 10.
        foreach (var cell in cells)
            foreach (var icon in cell.itemContent.imageTubeIcon)
                Assert.Equal(icon.pedestalGroup[icon.tubeSkinIndex].Transform.Size.Y / 5, icon.Transform.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Tapping_an_owned_tube_selects_it_for_every_tube_and_closes_the_shop_while_the_selected_one_cannot_be_tapped()
    {
        using var scene = new UiStage();
        scene.Player.unlockedTube = [0, 2];
        var cells = Cells(scene.OpenShop(), ShopItemType.Tube);

        // Tube 0 is the one in use on a fresh record, so tapping it must do nothing and leave the
        // shop open.
        scene.Host.Tap(cells[0].Node);
        Assert.True(scene.Shop.Node.ActiveSelf);

        scene.Host.Tap(cells[2].Node);
        Assert.Equal(2, scene.Player.currentTubeType);
        Assert.False(scene.Shop.Node.ActiveSelf);
        Assert.Equal(ShopTabItem.State.Selected, cells[2].itemState);
        Assert.False(cells[2].button.Enabled);
        // The new skin has to reach the tubes on the play board as well as the shop cell.
        Assert.All(_BaseController.GamePlay.tubes, t => Assert.Equal(2, t.tubeImage.tubeSkinIndex));
    }

    [Fact]
    public void Tabs_switch_title_grid_and_bottom_buttons()
    {
        using var scene = new UiStage();
        var shop = scene.OpenShop();

        scene.TapTab(ShopItemType.Theme);
        Assert.Equal("THEME", shop.textShopTitle.Value);
        Assert.True(shop.scrollViewTheme.Node.ActiveSelf);
        Assert.Equal(scene.Config.priceRandomTheme.ToString(), UiStage.Caption(shop.buttonWatchOpenRandom));
        Assert.Equal(["night", "baby", "ocean", "sea", "space", "forest"], Cells(shop, ShopItemType.Theme).Select(c => c.itemContent.textTheme.Value));

        // There is nothing random to open and no coin reward on this tab, so both bottom buttons
        // give way to restore.
        scene.TapTab(ShopItemType.NoAds);
        Assert.Equal("NO ADS", shop.textShopTitle.Value);
        Assert.True(shop.buttonRestorePurchase.Node.ActiveSelf);
        Assert.False(shop.buttonWatchAd.Node.ActiveSelf);
        Assert.False(shop.buttonWatchOpenRandom.Node.ActiveSelf);
        Assert.True(shop.ListBaseTab[(int)ShopItemType.NoAds].imageSelect!.Node.ActiveSelf);
        Assert.False(shop.ListBaseTab[(int)ShopItemType.Theme].imageSelect!.Node.ActiveSelf);
    }

    [Fact]
    public void A_balance_short_of_the_price_keeps_open_random_off_until_a_watched_ad_pays_enough()
    {
        using var scene = new UiStage();
        scene.Config.priceRandomTube = 500;
        scene.Config.watchAdInShopMoneyReward = 200;
        // One coin short of the price. The ad then brings the balance to 499 + 200 = 699, which is
        // enough.
        scene.Player.money = 499;
        var shop = scene.OpenShop();
        Assert.False(shop.buttonWatchOpenRandom.Interactable);

        scene.Host.Tap(shop.buttonWatchAd.Node);

        Assert.Equal(699, scene.Player.money);
        Assert.True(shop.buttonWatchOpenRandom.Interactable);
        // The claimed coins must head for the coin beside the shop's balance.
        Assert.Same(UiStage.Find(scene.Scene, "Balance").Find("Coin"), scene.CoinClaim.coinDes);
        // The record is paid at once, but the caption is read after the coin animation has had
        // time to finish.
        scene.Host.RunSeconds(2);
        Assert.Equal("699", shop.textMoney.Value);
    }

    [Fact]
    public void A_thousand_coins_open_a_random_theme_that_becomes_owned_selected_shown_and_revealed()
    {
        using var scene = new UiStage();
        scene.Config.priceRandomTheme = 1000;
        // Exactly the price, so the button must already be enabled, and the balance must end at 0.
        scene.Player.money = 1000;
        scene.Player.unlockedTheme = [ThemeType.NightV1];
        var shop = scene.OpenShop();
        scene.TapTab(ShopItemType.Theme);
        Assert.True(shop.buttonWatchOpenRandom.Interactable);

        scene.Host.Tap(shop.buttonWatchOpenRandom.Node);

        // The pick is random, so the test reads it from the record and derives the later
        // expectations from it.
        var bought = scene.Player.currentThemeType;
        Assert.Contains(bought, new[] { ThemeType.Baby, ThemeType.Ocean, ThemeType.Sea, ThemeType.Space, ThemeType.Forest });
        // The new theme is added after the ones already owned.
        Assert.Equal([ThemeType.NightV1, bought], scene.Player.unlockedTheme);
        Assert.Equal(0, scene.Player.money);
        Assert.Equal("0", shop.textMoney.Value);
        Assert.False(shop.buttonWatchOpenRandom.Interactable);
        var cell = Cells(shop, ShopItemType.Theme)[PopupShopTab.ListThemeByShop.IndexOf(bought)];
        Assert.Equal(ShopTabItem.State.Selected, cell.itemState);
        var theme = _BaseController.Config.gameResources.themeData.GetThemeParamByType(bought);
        Assert.Equal(theme.backgroundSimple, _BaseController.GamePlay.BackgroundCanvasUI.backgroundSimple.Sprite?.Name);
        Assert.Contains("buy_random_theme", scene.Analytics.Names());

        var reveal = scene.ReceiveItem;
        Assert.True(reveal.Node.ActiveSelf);
        // The lower-cased enum name matches the caption for the five themes that can be drawn.
        // NightV1 would not match, as its caption is night, but it is owned here and cannot come
        // up.
        Assert.Equal(bought.ToString().ToLowerInvariant(), reveal.shopTabItemContent.textTheme.Value);
        Assert.Equal(theme.backgroundTop, reveal.shopTabItemContent.imageTheme.Sprite?.Name);
        // The claim button stays hidden until the card has turned.
        Assert.False(reveal.buttonClaim.Node.ActiveSelf);
        scene.Host.RunSeconds(1.5f);
        Assert.True(reveal.cardEffect.faceUp.ActiveSelf);
        Assert.True(reveal.glowEffect.ActiveSelf);
        scene.Host.Tap(reveal.buttonClaim.Node);
        Assert.False(reveal.Node.ActiveSelf);
    }

    [Fact]
    public void An_unaffordable_purchase_changes_nothing()
    {
        using var scene = new UiStage();
        scene.Player.money = 10;
        var shop = scene.OpenShop();

        // Called directly because a tap cannot get past a disabled button; the handler has to
        // check the balance itself.
        shop.OnClickOpenRandomItem();

        Assert.Equal([0], scene.Player.unlockedTube);
        Assert.Equal(10, scene.Player.money);
        Assert.False(scene.ReceiveItem.Node.ActiveSelf);
    }

    [Fact]
    public void Owning_all_six_shop_themes_leaves_nothing_to_open_whatever_the_balance()
    {
        using var scene = new UiStage();
        // The spread builds a new collection, so the record does not share the shop's own theme
        // list.
        scene.Player.unlockedTheme = [.. PopupShopTab.ListThemeByShop];
        scene.Player.money = 100_000;
        var shop = scene.OpenShop();

        scene.TapTab(ShopItemType.Theme);

        Assert.False(shop.buttonWatchOpenRandom.Interactable);
        // The theme in use is Selected and the others Unlocked, so the check is for not being
        // Locked.
        Assert.All(Cells(shop, ShopItemType.Theme), c => Assert.NotEqual(ShopTabItem.State.Locked, c.itemState));
        // Even with enough coins, the handler must take no money when no theme is left to draw.
        shop.OnClickOpenRandomItem();
        Assert.Equal(100_000, scene.Player.money);
    }

    [Fact]
    public void A_player_with_no_ads_sees_the_no_ads_item_as_purchased_and_not_clickable()
    {
        using var scene = new UiStage();
        scene.Player.isNoAds = true;
        var item = scene.OpenShop().ItemBuyNoAd;

        // A bought no-ads item uses the Selected state, which also turns its button off.
        Assert.Equal(ShopTabItem.State.Selected, item.itemState);
        Assert.False(item.button.Enabled);
        Assert.True(item.itemContent.noAdPurchased.ActiveSelf);
        Assert.False(item.itemContent.noAdNotPurchase.ActiveSelf);
    }

    [Theory]
    [InlineData(1080, 2400, 0.8f)]
    [InlineData(1080, 1920, 1f)]
    public void The_close_button_shrinks_on_screens_taller_than_16_by_9(int width, int height, float scale)
    {
        // 2400 / 1080 is about 2.22, above 16 / 9 at about 1.78, so the button shrinks. 1920 /
        // 1080 is exactly 16 / 9, which does not count as taller.
        using var scene = new UiStage(width: width, height: height);

        Assert.Equal(new Vector2(scale), scene.OpenShop().buttonClose!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1440, 1080, true)]
    [InlineData(1080, 1920, false)]
    public void A_square_ish_window_gets_the_tablet_layout_of_the_panel(int width, int height, bool tablet)
    {
        // Height over width is 0.75 for the tablet case and about 1.78 for the phone case.
        using var scene = new UiStage(width: width, height: height);
        var shop = scene.OpenShop();

        Assert.Equal(new Vector2(tablet ? 0.8f : 1f), shop.transformBackground.Transform.LocalScale);
        // The panel takes its place from one of two reference nodes, so moving such a node moves
        // the panel without a change here.
        var reference = tablet ? shop.backgroundPositionTablet : shop.backgroundPositionPhone;
        Assert.Equal(reference.Transform.LocalPosition, shop.transformBackground.Transform.LocalPosition);
    }
}
