using System.Numerics;
using Kerno.TrackingEvent;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// The shop: tabs of tube skins, themes and the no-ads purchase. Each tab opens a random item the player does not
/// own for a fixed price; owned items are selected by tapping them; a rewarded advertisement pays coins.
/// </summary>
public sealed class PopupShopTab : BasePopupTab
{
    public const string TITLE_NO_ADS = "NO ADS";
    public const string HINT_TUBES_LEFT = "The Gift Box will unlock new Tubes for you!!";
    public const string HINT_ALL_TUBES = "You've unlocked ALL tubes!";

    /// <summary>Height over width above which the screen is taller than 16:9.</summary>
    public const float TALL_SCREEN_ASPECT = 1.7777778f;

    public const float SMALL_SCALE = 0.8f;

    private const string LIST_SHOP_ITEM_DATA = "ListShopItemData";
    private const string WATCH_AD_REWARD_FORMAT = "+ {0}";

    /// <summary>The themes sold in the shop, in display order; a theme cell's index is its place here.</summary>
    public static readonly List<ThemeType> ListThemeByShop =
        [ThemeType.NightV1, ThemeType.Baby, ThemeType.Ocean, ThemeType.Sea, ThemeType.Space, ThemeType.Forest];

    /// <summary>Builds one item cell under the given grid node (the scene's template).</summary>
    public Func<Node, ShopTabItem> shopTabItemTemplate = null!;

    public ScrollView scrollViewBall = null!;
    public ScrollView scrollViewTube = null!;
    public ScrollView scrollViewTheme = null!;
    public ScrollView scrollViewNoAds = null!;
    public Text textShopTitle = null!;
    public Text textMoney = null!;
    public Button buttonWatchOpenRandom = null!;

    /// <summary>Restores purchases; wired by the purchase controller.</summary>
    public Button buttonRestorePurchase = null!;

    public Text textTubeHint = null!;
    public ButtonShowRewardWithDelay buttonWatchAd = null!;
    public Node transformBackground = null!;
    public Node backgroundPositionPhone = null!;
    public Node backgroundPositionTablet = null!;

    private ShopTabItem? m_ItemBuyNoAd;

    /// <summary>The cells of the tube, theme and no-ads tabs (the ball tab has none).</summary>
    public Dictionary<ShopItemType, ShopItemData> ListShopItemData => SingleCreateIfNotExist(LIST_SHOP_ITEM_DATA, () => new Dictionary<ShopItemType, ShopItemData>
    {
        [ShopItemType.Tube] = new(),
        [ShopItemType.Theme] = new(),
        [ShopItemType.NoAds] = new(),
    });

    /// <summary>The one cell of the no-ads tab, which starts the purchase.</summary>
    public ShopTabItem ItemBuyNoAd
    {
        get
        {
            if (m_ItemBuyNoAd != null) return m_ItemBuyNoAd;
            m_ItemBuyNoAd = scrollViewNoAds.Node.GetComponentInChildren<ShopTabItem>(includeInactive: true)
                ?? throw new InvalidOperationException("The shop's no-ads tab has no item cell");
            ListShopItemData[ShopItemType.NoAds].listItem = [m_ItemBuyNoAd];
            return m_ItemBuyNoAd;
        }
    }

    private static PlayerSecret PlayerData => _BaseController.PlayerData;
    private static GameConfig Config => _BaseController.Config;
    private static int TubeSkinCount => Config.gameResources.listTube.Count;
    private static int BallSetCount => Config.gameResources.listBallSprite.Count;
    private ShopItemType CurrentType => (ShopItemType)currentTab;

    public override void Show()
    {
        base.Show();
        textMoney.Value = PlayerData.money.ToString();
        UpdateShopTabAll();
    }

    public override void OnSelectTab(int tabIndex)
    {
        base.OnSelectTab(tabIndex);
        UpdateBottomButton();
        SetShopItemType((ShopItemType)tabIndex);
    }

    public void OnSelectTab(ShopItemType type) => OnSelectTab((int)type);

    public override void OnEventRaise(string gameEvent, EventParam param)
    {
        base.OnEventRaise(gameEvent, param);
        if (gameEvent == EventList.GamePlay.UPDATE_MONEY && isHaveShowFirstTime) UpdateBottomButton();
    }

    public void UpdateShopTabAll()
    {
        UpdateShopTab(ShopItemType.Ball);
        UpdateShopTab(ShopItemType.Tube);
        UpdateShopTab(ShopItemType.Theme);
        UpdateShopTabNoAds();
        UpdateBottomButton();
    }

    public void UpdateShopTab() => UpdateShopTab(CurrentType);

    /// <summary>Refreshes a tab's cells from the player record and applies its selection to the play screen.</summary>
    public void UpdateShopTab(ShopItemType type)
    {
        var record = PlayerData;
        switch (type)
        {
            case ShopItemType.Theme:
                InitShopTab(scrollViewTheme, ShopItemType.Theme, ListThemeByShop.Count);
                var owned = record.unlockedTheme.ConvertAll(ListThemeByShop.IndexOf);
                UpdateShopTab(ShopItemType.Theme, ListThemeByShop.IndexOf(record.currentThemeType), owned);
                _BaseController.GamePlay.SetTheme(record.currentThemeType);
                break;
            case ShopItemType.Tube:
                InitShopTab(scrollViewTube, ShopItemType.Tube, TubeSkinCount);
                UpdateShopTab(ShopItemType.Tube, record.currentTubeType, record.unlockedTube);
                _BaseController.GamePlay.UpdateTubeSkin();
                break;
        }
    }

    /// <summary>Makes a tab's cells on the first call and gives every cell its item.</summary>
    public void InitShopTab(ScrollView scrollView, ShopItemType type, int itemCount)
    {
        var data = ListShopItemData[type];
        if (data.listItem == null)
        {
            var grid = scrollView.Node.GetComponentInChildren<GridLayout>(includeInactive: true)
                ?? throw new InvalidOperationException($"The shop's {type} tab has no grid");
            data.listItem = new List<ShopTabItem>(itemCount);
            for (var i = 0; i < itemCount; i++)
            {
                var cell = shopTabItemTemplate(grid.Node);
                var index = i;
                cell.button.OnClick.AddListener(() => OnSelectItem(index));
                data.listItem.Add(cell);
            }
        }
        for (var i = 0; i < data.listItem.Count; i++) data.listItem[i].SetItemContent(type, i);
    }

    /// <summary>Every cell locked, then owned, then the selected one selected (even when it is missing from the owned list).</summary>
    public void UpdateShopTab(ShopItemType type, int selectedItem, List<int> unlockedItem)
    {
        var cells = ListShopItemData[type].listItem;
        if (cells == null) return;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            cell.SetItemState(ShopTabItem.State.Locked);
            if (unlockedItem.Contains(i)) cell.SetItemState(ShopTabItem.State.Unlocked);
            if (i == selectedItem) cell.SetItemState(ShopTabItem.State.Selected);
        }
    }

    public void UpdateShopTabNoAds()
    {
        var item = ItemBuyNoAd;
        item.SetItemContent(ShopItemType.NoAds, 0);
        item.SetItemState(PlayerData.isNoAds ? ShopTabItem.State.Selected : ShopTabItem.State.Unlocked);
    }

    /// <summary>The reward and price captions of the bottom buttons, and whether the open-random button can be used.</summary>
    public void UpdateBottomButton()
    {
        if (!ListShopItemData.TryGetValue(CurrentType, out var data)) return;
        var allOwned = data.listItem?.TrueForAll(c => c.itemState != ShopTabItem.State.Locked) ?? true;
        var config = Config;
        SetFirstLabel(buttonWatchAd.Node, string.Format(WATCH_AD_REWARD_FORMAT, config.watchAdInShopMoneyReward));
        var price = PriceOf(CurrentType);
        SetFirstLabel(buttonWatchOpenRandom.Node, price.ToString());
        buttonWatchOpenRandom.Interactable = !allOwned && PlayerData.money >= price;
    }

    /// <summary>Title, scroll view and bottom buttons of a tab.</summary>
    public void SetShopItemType(ShopItemType type)
    {
        textShopTitle.Value = type == ShopItemType.NoAds ? TITLE_NO_ADS : type.ToString().ToUpperInvariant();
        scrollViewBall.Node.SetActive(type == ShopItemType.Ball);
        scrollViewTube.Node.SetActive(type == ShopItemType.Tube);
        scrollViewTheme.Node.SetActive(type == ShopItemType.Theme);
        scrollViewNoAds.Node.SetActive(type == ShopItemType.NoAds);
        buttonRestorePurchase.Node.SetActive(type == ShopItemType.NoAds);
        var sellsItems = type is ShopItemType.Ball or ShopItemType.Tube or ShopItemType.Theme;
        buttonWatchAd.Node.SetActive(sellsItems);
        textTubeHint.Node.SetActive(false);
        buttonWatchOpenRandom.Node.SetActive(sellsItems);
        textTubeHint.Value = PlayerData.unlockedTube.Count < TubeSkinCount ? HINT_TUBES_LEFT : HINT_ALL_TUBES;
    }

    /// <summary>Asks the game controller to spend the tab's price on a random item the player does not own yet.</summary>
    public void OnClickOpenRandomItem()
    {
        // The price is taken before the purchase runs: with nothing left to open it would buy nothing.
        if (LockedItems(CurrentType).Count == 0) return;
        var price = PriceOf(CurrentType);
        EventController.RaiseEvent(EventList.GamePlay.CHECK_USE_MONEY, new EventParam(null, price, (Action)OnBuyRandomItem));
    }

    /// <summary>Unlocks and selects a random item of the current tab, reveals it and refreshes the tab.</summary>
    public void OnBuyRandomItem()
    {
        var record = PlayerData;
        var itemIndex = 0;
        AnalyticEvent? bought = null;
        var candidates = LockedItems(CurrentType);
        if (candidates.Count > 0)
        {
            var pick = RandomUtils.Sample(candidates);
            switch (CurrentType)
            {
                case ShopItemType.Theme:
                    var theme = ListThemeByShop[pick];
                    record.currentThemeType = theme;
                    record.unlockedTheme.Add(theme);
                    itemIndex = pick;
                    bought = new BuyRandomTheme();
                    break;
                case ShopItemType.Tube:
                    record.currentTubeType = pick;
                    record.unlockedTube.Add(pick);
                    itemIndex = pick;
                    bought = new BuyRandomTube();
                    break;
                case ShopItemType.Ball:
                    record.currentBallType = pick;
                    record.unlockedBall.Add(pick);
                    itemIndex = pick;
                    bought = new BuyRandomBall();
                    break;
            }
        }
        if (bought != null) _BaseController.Services.PushEvent(bought);
        if (_BaseController.Game.isHaveEffectReceiveItemInShop) _BaseController.UI.GroupEffect.EffectReceiveItem.StartEffect(CurrentType, itemIndex, null);
        UpdateShopTab(CurrentType);
        UpdateBottomButton();
    }

    /// <summary>Selects an owned item; choosing it closes the shop.</summary>
    public void OnSelectItem(int itemIndex)
    {
        var record = PlayerData;
        switch (CurrentType)
        {
            case ShopItemType.Theme: record.currentThemeType = ListThemeByShop[itemIndex]; break;
            case ShopItemType.Tube: record.currentTubeType = itemIndex; break;
            case ShopItemType.Ball: record.currentBallType = itemIndex; break;
        }
        UpdateShopTab(CurrentType);
        Hide();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (buttonClose == null) return;
        var screen = Runtime.Screen;
        var tall = (float)screen.Height / screen.Width > TALL_SCREEN_ASPECT;
        buttonClose.Transform.LocalScale = new Vector2(tall ? SMALL_SCALE : 1);
    }

    protected override void OnStart()
    {
        buttonWatchAd.SetDuration(Config.watchAdDelayDuration);
        buttonWatchAd.onClick.AddListener(OnWatchAdReward);
        buttonWatchOpenRandom.OnClick.AddListener(OnClickOpenRandomItem);
        var tablet = Utility.IsTabletDevice;
        var panel = transformBackground.Transform;
        panel.LocalScale = new Vector2(tablet ? SMALL_SCALE : 1);
        panel.LocalPosition = (tablet ? backgroundPositionTablet : backgroundPositionPhone).Transform.LocalPosition;
        textMoney.Value = PlayerData.money.ToString();
        OnSelectTab(ShopItemType.Tube);
    }

    private void OnWatchAdReward()
    {
        EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, new EventParam(null, Config.watchAdInShopMoneyReward));
        AnalyticEvent? reward = CurrentType switch
        {
            ShopItemType.Theme => new ShowRewardAdRandomTheme(),
            ShopItemType.Ball => new ShowRewardAdRandomBall(),
            _ => null,
        };
        if (reward != null) _BaseController.Services.PushEvent(reward);
    }

    private static long PriceOf(ShopItemType type)
    {
        var config = Config;
        return type switch
        {
            ShopItemType.Tube => config.priceRandomTube,
            ShopItemType.Theme => config.priceRandomTheme,
            ShopItemType.Ball => config.priceRandomBall,
            _ => 0,
        };
    }

    /// <summary>The items of a tab the player does not own yet, in display order; none on the no-ads tab.</summary>
    private List<int> LockedItems(ShopItemType type)
    {
        var record = PlayerData;
        var locked = new List<int>();
        switch (type)
        {
            case ShopItemType.Theme:
                for (var i = 0; i < ListThemeByShop.Count; i++)
                    if (!record.unlockedTheme.Contains(ListThemeByShop[i])) locked.Add(i);
                break;
            case ShopItemType.Tube:
                AddLocked(locked, TubeSkinCount, record.unlockedTube);
                break;
            case ShopItemType.Ball:
                AddLocked(locked, BallSetCount, record.unlockedBall);
                break;
        }
        return locked;
    }

    private static void AddLocked(List<int> locked, int count, List<int> owned)
    {
        for (var i = 0; i < count; i++)
            if (!owned.Contains(i)) locked.Add(i);
    }

    private static void SetFirstLabel(Node node, string text)
    {
        if (node.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = text;
    }
}
