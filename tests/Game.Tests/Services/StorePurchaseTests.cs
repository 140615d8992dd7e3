/*
 * Plays the whole game headless and buys the no-ads product by tapping through the settings popup,
 * then compares the places that hold the result: the player record, the service data and the
 * secure store. Start opens a game on the test's one folder, so calling it twice stands for
 * running the program again, and Reinstall between the calls leaves only the store's receipts. The
 * last two tests need no running game: they check the confirmation's style file and the price
 * format.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk.Purchasing;

namespace Pourvana.Game.Tests.Services;

/// <summary>The no-ads purchase through the store stand-in as a player meets it: refusals, restarts, reinstalls and tampered receipts.</summary>
public sealed class StorePurchaseTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<GameStage> _stages = new();
    private AnalyticsRecorder _analytics = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The store keeps its receipts in a folder of its own inside the data folder, which is what
    /// lets Reinstall spare them.
    /// </summary>
    private string ReceiptsFile => Path.Combine(_dir.Path, PurchasingSdk.StoreFolder, "receipts.json");

    /// <summary>The game started on the test's data folder, as a new run of the program.</summary>
    private GameStage Start(PurchasingOptions? purchases = null)
    {
        // A fresh recorder for each run keeps the events of an earlier run out of the assertions
        // on the current one.
        _analytics = new AnalyticsRecorder();
        // The recorder is attached before the start because an owned product is granted during
        // start-up, and its iap_no_ads event would otherwise be missed.
        var stage = new GameStage(_dir.Path, sdks: GameStage.UnattendedSdks with { Purchasing = purchases ?? ServicesScene.QuickPurchases }, beforeStart: g => g.Runtime.Log.AddSink(_analytics));
        _stages.Add(stage);
        return stage;
    }

    /// <summary>
    /// Looked up on each use instead of being cached, since a test may start more than one game.
    /// </summary>
    private static IAPController Iap => BaseBehaviour.SingleFind<IAPController>()!;

    /// <summary>
    /// A grant is complete only when the player record and the service data both carry it; the
    /// service flag can be on without the other.
    /// </summary>
    private static bool HasNoAds(GameStage stage) => stage.Player.isNoAds && Pool.Get<ServiceData>().isNoAds;

    /// <summary>Taps "Remove Ads" in the settings and waits for the loading overlay to go.</summary>
    private static void BuyFromSettings(GameStage stage)
    {
        stage.Host.Tap(stage.UI.gamePlayUIGroup.settingBtn.Node);
        stage.Host.Tap(stage.UI.GroupPopup.PopupSetting.buttonNoAds.Node);
        // The overlay goes once the purchase is answered, whether granted or refused, so this wait
        // serves both outcomes and callers check the result themselves.
        Assert.True(stage.Host.RunUntil(() => !Iap.loadingIap!.ActiveSelf), "the loading overlay stayed up");
    }

    /// <summary>Everything of the data folder but the store's own files goes, as when the game is reinstalled.</summary>
    private void Reinstall()
    {
        foreach (var file in Directory.GetFiles(_dir.Path)) File.Delete(file);
        foreach (var folder in Directory.GetDirectories(_dir.Path))
            if (Path.GetFileName(folder) != PurchasingSdk.StoreFolder) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The first two names have their own case in the switches of the test; "not initialised" is
    /// handled by the default arms.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "cancel", "fail", "not initialised" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_that_does_not_go_through_leaves_no_ads_off_and_the_overlay_hidden(string refusal)
    {
        var options = refusal switch
        {
            "cancel" => ServicesScene.QuickPurchases with { Confirmation = PurchaseConfirmation.Cancel },
            "fail" => ServicesScene.QuickPurchases with { Confirmation = PurchaseConfirmation.Fail, FailReason = PurchaseFailureReason.PaymentDeclined },
            _ => ServicesScene.QuickPurchases with { InitSucceeds = false },
        };
        var stage = Start(options);

        BuyFromSettings(stage);

        Assert.False(stage.Player.isNoAds);
        Assert.False(Pool.Get<ServiceData>().isNoAds);
        Assert.False(stage.Services.DataSecure().GetBool(IAPController.NO_ADS, false));
        Assert.True(stage.Log.Contains($"Purchase {IAPController.NO_ADS}: False"));
        // A cancelled or declined purchase sends an open and a fail event. One asked of a store
        // that never initialised stops earlier and sends only the open event.
        var iap = _analytics.Names().Where(n => n.StartsWith("iap_", StringComparison.Ordinal)).ToList();
        switch (refusal)
        {
            case "cancel":
                Assert.True(stage.Log.Contains($"purchase of {IAPController.NO_ADS} failed: user cancelled"));
                Assert.Equal(["iap_debug_open", "iap_debug_fail"], iap);
                break;
            case "fail":
                Assert.True(stage.Log.Contains("PurchaseFailureReason: PaymentDeclined"));
                Assert.Equal(["iap_debug_open", "iap_debug_fail"], iap);
                break;
            default:
                Assert.True(stage.Log.Contains("BuyProductID FAIL. Not initialized."));
                Assert.Equal(["iap_debug_open"], iap);
                break;
        }
    }

    [Fact]
    public void The_confirmation_shows_product_and_price_and_buys_only_on_Buy()
    {
        // With Ask the purchase stays pending until a button of the dialog is tapped, which leaves
        // time to inspect the dialog and to tap beside it.
        var stage = Start(ServicesScene.QuickPurchases with { Confirmation = PurchaseConfirmation.Ask });
        stage.Host.Tap(stage.UI.gamePlayUIGroup.settingBtn.Node);
        var settings = stage.UI.GroupPopup.PopupSetting;

        stage.Host.Tap(settings.buttonNoAds.Node);
        var dialog = stage.Sdks.Purchasing.Dialog!;
        Assert.True(dialog.IsShown);
        var texts = dialog.Root.GetComponentsInChildren<Pourvana.Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Contains("Remove Ads", texts);
        Assert.Contains("$1.99", texts);
        // The confirmation takes every tap: the settings' shop button beneath it does nothing.
        stage.Host.Tap(settings.buttonShop.Node);
        Assert.False(stage.UI.GroupPopup.PopupShopTab.Node.ActiveSelf);

        stage.Host.Tap(dialog.CancelButton.Node);
        Assert.True(stage.Host.RunUntil(() => !Iap.loadingIap!.ActiveSelf), "the loading overlay stayed up after Cancel");
        Assert.False(dialog.IsShown);
        Assert.False(stage.Player.isNoAds);
        Assert.True(stage.Log.Contains("user cancelled"));

        // Cancelling leaves the settings popup open and the store usable, so the same button
        // starts a second purchase, and the same dialog object shows it.
        stage.Host.Tap(settings.buttonNoAds.Node);
        stage.Host.Tap(dialog.BuyButton.Node);
        Assert.True(stage.Host.RunUntil(() => HasNoAds(stage)), "Buy did not grant no-ads");
        Assert.False(dialog.IsShown);
        Assert.False(Iap.loadingIap!.ActiveSelf);
    }

    [Fact]
    public void On_the_device_a_purchase_through_the_confirmation_takes_the_banner_down_and_no_interstitial_comes()
    {
        // Built directly because Start offers no choice of variant. The device variant is needed
        // here: it binds the mediation ads, which put up the banner.
        using var stage = new GameStage(_dir.Path, editor: false, sdks: GameStage.UnattendedSdks with
        {
            Purchasing = ServicesScene.QuickPurchases with { Confirmation = PurchaseConfirmation.Ask },
        });
        var banner = stage.Services.config.MediationConfig.android.bannerID;
        // The banner must be seen up first, or its absence after the purchase would prove nothing.
        Assert.True(ServicesScene.WaitForReply(stage.Host, () => stage.AdSdk.IsBannerShown(banner)), "the banner");
        // With the ads loaded beforehand and a gap of 0 below, only no-ads is left as the reason
        // for refusing the interstitial.
        stage.WaitForAds();

        stage.Host.Tap(stage.UI.gamePlayUIGroup.settingBtn.Node);
        stage.Host.Tap(stage.UI.GroupPopup.PopupSetting.buttonNoAds.Node);
        stage.Host.Tap(stage.Sdks.Purchasing.Dialog!.BuyButton.Node);
        Assert.True(stage.Host.RunUntil(() => HasNoAds(stage)), "Buy did not grant no-ads");

        Assert.False(stage.AdSdk.IsBannerShown(banner));
        Assert.False(stage.Services.ShowFullAdsWithTime(0, null, null));
        Assert.Null(stage.AdSdk.ShownAd);
    }

    [Fact]
    public void A_purchase_survives_the_game_being_killed_before_any_pause()
    {
        var first = Start();
        BuyFromSettings(first);
        Assert.True(HasNoAds(first));

        // No pause and no quit: the process is simply gone.
        var second = Start();

        Assert.True(HasNoAds(second));
        // A grant repeated from the store's receipt would send this event, so its absence shows
        // that the flags came back from the game's own saved data.
        Assert.DoesNotContain("iap_no_ads", _analytics.Names());
    }

    [Fact]
    public void After_a_reinstall_over_the_same_store_the_owned_product_comes_back_once()
    {
        BuyFromSettings(Start());
        Reinstall();

        var stage = Start();

        // Nothing was tapped in this run: start-up found the store's receipt without a record of
        // it in the game and granted the product.
        Assert.True(HasNoAds(stage));
        Assert.Equal(["iap_no_ads"], _analytics.Names().Where(n => n.StartsWith("iap_", StringComparison.Ordinal)));
        // Restoring finds it recorded already and grants nothing again.
        stage.Host.Tap(stage.UI.gamePlayUIGroup.settingBtn.Node);
        stage.Host.Tap(stage.UI.GroupPopup.PopupSetting.ButtonRestore.Node);
        // The recorder still holds the event from start-up, so a single entry means that the
        // restore added none.
        Assert.Single(_analytics.Names(), n => n == "iap_no_ads");

        // A restore of a product the store holds a receipt for, not recorded here, brings it back once.
        var secure = stage.Services.DataSecure();
        // Clears only the game's record and leaves the store's receipt in place, which is the
        // state in which a restore has something to bring back.
        secure.SetBool(IAPController.NO_ADS, false);
        var answers = new List<bool>();
        var callbacks = new Dictionary<string, Action<bool>> { [IAPController.NO_ADS] = answers.Add };
        stage.Services.IAP().RestorePurchase(callbacks, answers.Add);
        stage.Services.IAP().RestorePurchase(callbacks, answers.Add);
        // Each restore answers twice, through the product's callback and through the overall one.
        // The first call brings the product back and gives two trues; the second finds it recorded
        // and gives two falses.
        Assert.Equal([true, true, false, false], answers);
    }

    [Fact]
    public void The_service_flag_alone_grants_nothing_to_the_player_record()
    {
        var first = Start();
        // Sets the flag without any purchase behind it and saves it, so the next run loads a
        // service flag that has neither a receipt nor a recorded grant.
        Pool.Get<ServiceData>().isNoAds = true;
        first.Services.SaveData();

        var second = Start();

        Assert.False(second.Player.isNoAds);
        Assert.DoesNotContain("iap_no_ads", _analytics.Names());
    }

    public static TheoryData<string> Tampering => new() { "edited", "forged" };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_tampered_receipt_is_refused_and_the_purchase_is_answered(string tampering)
    {
        // A genuine purchase comes first, so that there is a properly signed receipt to spoil.
        BuyFromSettings(Start());
        var receipts = JsonNode.Parse(File.ReadAllText(ReceiptsFile))!.AsObject();
        var genuine = receipts[IAPController.NO_ADS]!.GetValue<string>();
        // The receipt is JSON kept as a string inside the outer JSON, so it is parsed in two steps
        // and has to be written back in two.
        var receipt = JsonNode.Parse(genuine)!.AsObject();
        switch (tampering)
        {
            case "edited":
                // Changes the signed payload and keeps the old signature, so the two no longer
                // belong together.
                receipt["Payload"] = receipt["Payload"]!.GetValue<string>().Replace("20", "19", StringComparison.Ordinal);
                break;
            default:
                // Keeps the payload and replaces only the signature. It is still well-formed
                // Base64, so the refusal has to come from the check and not from decoding.
                receipt["Signature"] = Convert.ToBase64String(new byte[32]);
                break;
        }
        receipts[IAPController.NO_ADS] = receipt.ToJsonString();
        File.WriteAllText(ReceiptsFile, receipts.ToJsonString());
        // Without this the game's own record of the purchase would keep no-ads on, and the spoiled
        // receipt would not decide anything.
        Reinstall();

        var stage = Start();
        Assert.False(stage.Player.isNoAds);
        Assert.True(stage.Log.Contains($"IAP: the stored receipt of '{IAPController.NO_ADS}' is not valid; the product is not owned"));

        // Buying again delivers the stored receipt, which the check refuses: the purchase is answered, not left hanging.
        BuyFromSettings(stage);
        Assert.False(stage.Player.isNoAds);
        Assert.True(stage.Log.Contains($"ProcessPurchase: FAIL. Not valid puchase of product: '{IAPController.NO_ADS}'"));
        Assert.True(stage.Log.Contains($"Purchase {IAPController.NO_ADS}: False"));
    }

    [Fact]
    public void An_unreadable_receipts_file_is_moved_aside_and_owns_nothing()
    {
        // Nothing has been bought yet, so the store's folder may not exist when the broken file is
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(ReceiptsFile)!);
        File.WriteAllText(ReceiptsFile, "{ not json");

        var stage = Start();

        // The broken file is kept under a new name with a varying ending, hence the wildcard.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(ReceiptsFile)!, "receipts.json.broken-*"));
        Assert.True(stage.Log.Contains("receipts.json was unreadable", LogType.Error));
        Assert.False(stage.Player.isNoAds);
        BuyFromSettings(stage);
        Assert.True(HasNoAds(stage));
        // The purchase has written a new receipts file under the usual name, so the store works
        // again without help.
        Assert.True(File.Exists(ReceiptsFile));
    }

    [Fact]
    public void A_purchase_delivered_with_no_request_waiting_is_still_granted()
    {
        // The 50 ms delay keeps the first purchase under way while the second request comes in.
        var stage = Start(ServicesScene.QuickPurchases with { PurchaseDelay = TimeSpan.FromMilliseconds(50) });

        // The second request replaces the first one's callback and is refused while the first runs.
        Iap.ClickBuyNoAds();
        Iap.ClickBuyNoAds();

        // Refusing the second request uses up the only callback left, so the first purchase is
        // delivered to nobody. The player has still bought it, and the grant must not depend on a
        // waiting request.
        Assert.True(stage.Host.RunUntil(() => HasNoAds(stage)), "the delivered purchase was never granted");
        Assert.True(stage.Log.Contains("PurchaseFailureReason: ExistingPurchasePending"));
        Assert.True(stage.Log.Contains($"ProcessPurchase: '{IAPController.NO_ADS}' arrived with no request waiting; it is granted"));
    }

    /// <summary>
    /// The message need not name the edited field: in the second row a button of 500 no longer fits
    /// its panel, so PanelWidth is reported.
    /// </summary>
    [Theory]
    [InlineData("\"InkColor\": \"#1F293B\"", "\"InkColor\": \"ink\"", "InkColor")]
    [InlineData("\"ButtonWidth\": 340", "\"ButtonWidth\": 500", "PanelWidth")]
    public void A_confirmation_style_that_makes_no_sense_stops_the_start_naming_its_field(string good, string bad, string field)
    {
        var shipped = AssetPaths.FindAssetsRoot();
        // SdkConfig.Load reads from the temporary folder here, so the shipped configuration is
        // copied over whole and only the style is then spoiled.
        Directory.CreateDirectory(Path.Combine(_dir.Path, "config"));
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "config"), "*.json"))
            File.Copy(file, Path.Combine(_dir.Path, "config", Path.GetFileName(file)));
        var style = Path.Combine(_dir.Path, PurchaseDialogStyle.FILE);
        File.WriteAllText(style, File.ReadAllText(style).Replace(good, bad, StringComparison.Ordinal));

        var e = Assert.Throws<AssetException>(() => SdkConfig.Load(_dir.Path));

        Assert.Contains(PurchaseDialogStyle.FILE, e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// Cents appear when the fraction is at least 0.10: 2.05 leaves 0.05 and gives "2", and 0.09
    /// gives "0", while 0.1 sits on the limit and gives "0.10".
    /// </summary>
    [Theory]
    [InlineData(1.99f, "1.99")]
    [InlineData(2.05f, "2")]
    [InlineData(12000f, "12,000")]
    [InlineData(999.5f, "999.50")]
    [InlineData(0.09f, "0")]
    [InlineData(0.1f, "0.10")]
    public void Prices_show_cents_only_from_ten_cents(float price, string expected)
    {
        // The current culture decides the separators and reaches beyond this test, so it is
        // remembered and put back even when the assertion throws.
        var culture = CultureInfo.CurrentCulture;
        // The build runs without culture data; the invariant culture groups and rounds as English does.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, LocalizePriceInfo.GetStringFormat(price)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}
