/*
 * Covers the settings switches, the rating prompt, the no-ads offer and the Escape key on a
 * UiStage with its popups. xUnit makes a new instance for each test, so player record, switches
 * and recorded analytics do not carry over. Tests usually set the record first, then open a popup
 * or lay out a level, tap through the host and compare both the record and the analytics events.
 * The order matters, because the popup's marks are checked against the values held at opening.
 */
using Pourvana.Engine.Input;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public sealed class SettingsAndRatingTests : IDisposable
{
    private readonly UiStage _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_settings_mark_the_switches_that_are_off_and_report_their_opening()
    {
        _scene.Player.isSoundOn = true;
        _scene.Player.isHapticFeedback = false;

        var popup = _scene.OpenSettings();

        Assert.True(popup.Node.ActiveSelf);
        Assert.False(popup.m_CancelSound.ActiveSelf);
        Assert.True(popup.m_CancelVibrate.ActiveSelf);
        Assert.False(popup.buttonLvl.Node.ActiveSelf);
        Assert.True(popup.buttonGiftCode.Node.ActiveSelf);
        // Assert.Single also fails if opening the popup reports the event twice.
        var shown = Assert.Single(_scene.Analytics.Events, e => e.Name == PopupSetting.SETTING_POPUP_SHOW);
        Assert.Contains("\"level\":1", shown.Params);
    }

    [Fact]
    public void The_settings_events_carry_the_level_being_played_not_the_one_at_start()
    {
        // The level changes after the stage has started, so a level number remembered from the
        // start would still be reported as the old one.
        _scene.LayOutShownLevel(37);
        _scene.Host.RunFrame();

        _scene.OpenSettings();

        var shown = Assert.Single(_scene.Analytics.Events, e => e.Name == PopupSetting.SETTING_POPUP_SHOW);
        Assert.Contains("\"level\":37", shown.Params);
    }

    [Fact]
    public void The_switches_flip_their_setting_and_mark_and_report_the_new_state()
    {
        _scene.Player.isSoundOn = true;
        var popup = _scene.OpenSettings();

        _scene.Host.Tap(popup.ButtonSound.Node);
        Assert.False(_scene.Player.isSoundOn);
        Assert.True(popup.m_CancelSound.ActiveSelf);
        _scene.Host.Tap(popup.ButtonSound.Node);
        Assert.True(_scene.Player.isSoundOn);
        // One tap has to turn vibration on, so the test relies on a fresh record having it off.
        _scene.Host.Tap(popup.buttonVibrate.Node);
        Assert.True(_scene.Player.isHapticFeedback);
        Assert.False(popup.m_CancelVibrate.ActiveSelf);

        // Skip(1) drops the event sent on opening the settings, which shares the setting_ prefix.
        // The three taps then give sound off, sound on and haptic on, in that order.
        Assert.Equal(
            [PopupSetting.SETTING_SOUND_OFF, PopupSetting.SETTING_SOUND_ON, PopupSetting.SETTING_HAPTIC_ON],
            _scene.Analytics.Names().Where(n => n.StartsWith("setting_", StringComparison.Ordinal)).Skip(1));
        Assert.All(_scene.Analytics.Events, e => Assert.Contains("\"count\":", e.Params));
    }

    [Fact]
    public void A_configured_sound_default_is_applied_once_and_the_player_s_choice_survives()
    {
        // Set before the popup is first opened, since the default is expected to be in force right
        // after opening.
        _scene.Switches.isSoundDefaultOn = true;
        var popup = _scene.OpenSettings();
        Assert.True(_scene.Player.isSoundOn);

        _scene.Host.Tap(popup.ButtonSound.Node);
        // Opening again must not apply the default a second time, which would turn the sound back
        // on over the player's choice.
        popup.Hide();
        popup.Show();

        Assert.False(_scene.Player.isSoundOn);
        Assert.True(popup.m_CancelSound.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_no_ads_button_shows_until_no_ads_is_owned_and_restore_stays(bool noAds, bool noAdsShown)
    {
        _scene.Player.isNoAds = noAds;

        var popup = _scene.OpenSettings();

        Assert.Equal(noAdsShown, popup.buttonNoAds.Node.ActiveSelf);
        // Restore is checked in both cases, since owning no-ads must hide the purchase button
        // alone of these two.
        Assert.True(popup.ButtonRestore.Node.ActiveSelf);
    }

    [Fact]
    public void The_gift_code_button_closes_the_settings_and_opens_the_gift_code_popup()
    {
        var popup = _scene.OpenSettings();

        _scene.Host.Tap(popup.buttonGiftCode.Node);

        Assert.False(popup.Node.ActiveSelf);
        Assert.True(_scene.GiftCode.Node.ActiveSelf);
    }

    // Shown level numbers laid out one after another, with whether the prompt appears at each.
    [Theory]
    [InlineData(new[] { 29, 30, 30, 60, 90, 120 }, new[] { false, true, false, true, true, false })]
    [InlineData(new[] { 30, 31, 59, 150 }, new[] { true, false, false, false })]
    public void The_rating_prompt_appears_once_at_each_of_the_levels_30_60_and_90(int[] shownLevels, bool[] shown)
    {
        var rating = _scene.Rating;
        for (var i = 0; i < shownLevels.Length; i++)
        {
            // In the first row the second 30 shows nothing because that level has already
            // prompted, and 120 shows nothing although it too is a multiple of 30.
            _scene.LayOutShownLevel(shownLevels[i]);
            Assert.Equal(shown[i], rating.Node.ActiveSelf);
            // Tapped even when the prompt is hidden. Closing does not count as an answer, so
            // haveAlreadyRate stays false and the later levels can still prompt.
            _scene.Host.Tap(rating.buttonClose!.Node);
        }
        Assert.False(_scene.Player.haveAlreadyRate);
        // The number of reports must match the number of true entries: three for the first row,
        // one for the second.
        Assert.Equal(shown.Count(s => s), _scene.Analytics.Names().Count(n => n == "popup_rating_show"));
    }

    [Fact]
    public void Declining_the_prompt_at_30_suppresses_it_at_60_and_90()
    {
        _scene.LayOutShownLevel(30);

        // Unlike the close button, this one records an answer, which is what silences the later
        // levels.
        _scene.Host.Tap(_scene.Rating.buttonNoThank.Node);

        Assert.False(_scene.Rating.Node.ActiveSelf);
        Assert.True(_scene.Player.haveAlreadyRate);
        foreach (var level in new[] { 60, 90 })
        {
            _scene.LayOutShownLevel(level);
            Assert.False(_scene.Rating.Node.ActiveSelf);
        }
        // The full list is compared, so a prompt reported at 60 or 90 would fail here even if it
        // were hidden again.
        Assert.Equal(["popup_rating_show", "popup_rating_click_no_thank"], _scene.Analytics.Names().Where(n => n.StartsWith("popup_rating", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rating_opens_the_store_page_of_the_game_and_counts_as_answered()
    {
        var opened = new List<string>();
        // Replaces the launcher so that the test records the address and starts no browser. Single
        // throws unless exactly one argument is passed.
        _scene.Runtime.Browser.Launcher = start =>
        {
            opened.Add(start.ArgumentList.Single());
            return true;
        };
        _scene.LayOutShownLevel(60);

        _scene.Host.Tap(_scene.Rating.buttonRate.Node);

        Assert.Equal([_scene.Settings.storePageUrl + "com.lumo.pourvana"], opened);
        Assert.True(_scene.Player.haveAlreadyRate);
        Assert.False(_scene.Rating.Node.ActiveSelf);
        Assert.Equal(["popup_rating_show", "popup_rating_click_love_it"], _scene.Analytics.Names().Where(n => n.StartsWith("popup_rating", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_offer_level_shows_the_no_ads_offer_instead_of_an_ad_and_keeping_the_ads_closes_it()
    {
        // The level has to be set before the win, as the offer depends on it.
        _scene.Player.level = 18;
        _scene.Win(levelGift: false);
        _scene.Host.Tap(_scene.Ui.gameOverGroupOld.nextBtn.Node);
        Assert.True(_scene.Offer.Node.ActiveSelf);

        _scene.Host.Tap(_scene.Offer.buttonWatchAds.Node);

        Assert.False(_scene.Offer.Node.ActiveSelf);
        // Keeping the ads closes the offer without granting no-ads.
        Assert.False(_scene.Player.isNoAds);
    }

    [Fact]
    public void Escape_closes_the_top_most_open_popup_first()
    {
        _scene.OpenShop();
        // Shown after the shop, so the gift code popup is the top one and must be the first to
        // close.
        _scene.GiftCode.Show();
        _scene.Host.RunFrame();

        _scene.Host.PressKey(Key.Escape);
        Assert.False(_scene.GiftCode.Node.ActiveSelf);
        Assert.True(_scene.Shop.Node.ActiveSelf);

        _scene.Host.PressKey(Key.Escape);
        Assert.False(_scene.Shop.Node.ActiveSelf);
        // With both popups closed, a further press just has to pass without an exception.
        _scene.Host.PressKey(Key.Escape);
    }

    [Fact]
    public void Escape_claims_a_reveal_card_once_it_is_face_up_before_it_closes_the_shop()
    {
        _scene.OpenShop();
        _scene.ReceiveItem.StartEffect(ShopItemType.Theme, 2, null);

        // The card has not turned yet, so this press must leave the reveal open.
        _scene.Host.PressKey(Key.Escape);
        Assert.True(_scene.ReceiveItem.Node.ActiveSelf);
        // Gives the card time to turn face up, after which Escape claims it and the shop below
        // stays open.
        _scene.Host.RunSeconds(1.5f);
        _scene.Host.PressKey(Key.Escape);
        Assert.False(_scene.ReceiveItem.Node.ActiveSelf);
        Assert.True(_scene.Shop.Node.ActiveSelf);

        // While the loading node is active, Escape must leave the shop alone.
        _scene.Loading.SetActive(true);
        _scene.Host.PressKey(Key.Escape);
        Assert.True(_scene.Shop.Node.ActiveSelf);
    }
}
