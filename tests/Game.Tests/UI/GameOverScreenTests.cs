/*
 * Checks the win screen in the full game scene: its coins, gift bar, buttons and banner, and the
 * coin flight that pays out. A test first sets the configuration, switches and player record, then
 * raises the win through WinWith or UiStage.Win, because the screen takes its values and look at
 * that moment. Buttons appear only after half a second, so tests run the host for 0.6 s before
 * they tap. Each test gets its own stage, disposed afterwards.
 */
using System.Numerics;
using Pourvana.Engine.UI;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public sealed class GameOverScreenTests : IDisposable
{
    private readonly UiStage _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Equal ends of the range make the random progress step exactly draw. The level is stored from
    /// zero, so the default 4 is shown as level 5.
    /// </summary>
    private GroupGameOver WinWith(float progress, float draw, int level = 4)
    {
        _scene.Config.levelProgressAddValue = new Vector2(draw, draw);
        _scene.Player.giftProgressValue = progress;
        _scene.Player.level = level;
        return _scene.Win();
    }

    private GroupLevelGiftProgress Bar => _scene.GameOver.levelGiftProgress;

    [Fact]
    public void A_win_names_the_level_offers_coins_and_shows_the_buttons_after_half_a_second()
    {
        var screen = WinWith(0.3f, 0.2f);

        Assert.Equal("LEVEL 5 FINISHED!", screen.textLevel!.Value);
        var range = _scene.Config.moneyEachLevelRange;
        // The upper end of the range is exclusive, hence the - 1.
        Assert.InRange(screen.moneyLevelGift, (long)range.X, (long)range.Y - 1);
        Assert.Equal(screen.moneyLevelGift.ToString(), Bar.textMoney.Value);
        Assert.Contains(screen.gameOverWinLose.textWinLost.Value, GroupGameOver.TextWinBonus);
        Assert.False(screen.buttonGroup.ActiveSelf);
        // 0.45 s and then 0.55 s bracket the half-second delay from both sides.
        _scene.Host.RunSeconds(0.45f);
        Assert.False(screen.buttonGroup.ActiveSelf);
        _scene.Host.RunSeconds(0.1f);
        Assert.True(screen.buttonGroup.ActiveSelf);
    }

    [Fact]
    public void Next_moves_on_and_pays_the_level_s_coins_with_the_coin_flight_to_the_settings_button()
    {
        var screen = WinWith(0.3f, 0.2f);
        var coins = screen.moneyLevelGift;
        var before = _scene.Player.money;
        _scene.Host.RunSeconds(0.6f);

        _scene.Host.Tap(screen.buttonNext.Node);

        Assert.Equal(5, _scene.Player.level);
        Assert.False(screen.Node.ActiveSelf);
        // The balance is paid at the tap, while the money label only catches up as the coins land,
        // checked after two seconds.
        Assert.Equal(before + coins, _scene.Player.money);
        Assert.Same(_scene.Ui.gamePlayUIGroup.settingBtn.Node, _scene.CoinClaim.coinDes);
        Assert.True(_scene.CoinClaim.EffectCoins.ActiveSelf);
        _scene.Host.RunSeconds(2);
        Assert.Equal((before + coins).ToString(), _scene.CoinClaim.mainMoney.Value);
    }

    [Fact]
    public void Progress_that_reaches_the_full_box_offers_the_gift_and_starts_the_bar_again()
    {
        var screen = WinWith(0.9f, 0.2f);

        // The label starts from the progress before this win and is animated from there.
        Assert.Equal("90%", Bar.m_TxtPercent.Value);
        Assert.True(screen.buttonGetGift.Node.ActiveSelf);
        // 0.9 + 0.2 passes the full box. The saved progress goes back to 0 at once and the extra
        // 0.1 is not carried over, although the bar on screen still has to run up to 100%.
        Assert.Equal(0f, _scene.Player.giftProgressValue);
        var shown = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            _scene.Host.RunFrame();
            shown.Add(Bar.m_TxtPercent.Value);
        }
        Assert.Equal("100%", shown[^1]);
        Assert.Equal(0f, Bar.m_GiftShadow.FillAmount);
        // Sorting by number leaves the list as it was, so the percentage never steps back on its
        // way up.
        Assert.Equal(shown.OrderBy(s => int.Parse(s.TrimEnd('%'))), shown);
    }

    [Fact]
    public void Progress_short_of_the_box_animates_its_percentage_and_offers_no_gift()
    {
        var screen = WinWith(0.5f, 0.2f);

        Assert.Equal("50%", Bar.m_TxtPercent.Value);
        _scene.Host.RunSeconds(0.6f);
        Assert.Equal("70%", Bar.m_TxtPercent.Value);
        Assert.False(screen.buttonGetGift.Node.ActiveSelf);
        // 0.5 + 0.2 is saved for the next win; the precision of five decimals allows for float
        // rounding.
        Assert.Equal(0.7f, _scene.Player.giftProgressValue, 5);
    }

    [Fact]
    public void Claiming_the_gift_with_locked_skins_gives_a_new_tube_and_shows_it()
    {
        // Skin 5 is the only one left locked, which makes the gift predictable.
        _scene.Player.unlockedTube = [0, 1, 2, 3, 4];
        var screen = WinWith(0.9f, 0.2f);
        _scene.Host.RunSeconds(0.6f);

        _scene.Host.Tap(screen.buttonGetGift.Node);

        Assert.Equal(5, _scene.Player.currentTubeType);
        Assert.Equal([0, 1, 2, 3, 4, 5], _scene.Player.unlockedTube);
        Assert.True(Bar.tubeImg.Node.ActiveSelf);
        Assert.False(Bar.m_GiftSet.ActiveSelf);
        Assert.Equal(5, Bar.tubeImg.tubeSkinIndex);
        Assert.False(screen.buttonGetGift.Node.ActiveSelf);
        var gift = Assert.Single(_scene.Analytics.Events, e => e.Name == GroupGameOver.GIFT_BOX_EVENT);
        // The event carries the level as shown, 5, not the stored 4.
        Assert.Contains("\"level\":5", gift.Params);
        Assert.Contains("\"tube\":5", gift.Params);
    }

    [Fact]
    public void With_every_skin_owned_the_gift_is_ten_times_the_coins()
    {
        // With an exclusive upper end, the range 20 to 21 can only draw 20, so ten times the coins
        // is exactly 200.
        _scene.Config.moneyEachLevelRange = new Vector2(20, 21);
        _scene.Player.unlockedTube = [0, 1, 2, 3, 4, 5];
        var screen = WinWith(0.9f, 0.2f);
        Assert.Equal("x10 Gold", UiStage.Caption(screen.buttonGetGift));
        _scene.Host.RunSeconds(0.6f);

        _scene.Host.Tap(screen.buttonGetGift.Node);

        Assert.Equal(200, screen.moneyLevelGift);
        Assert.Equal("200", Bar.textMoney.Value);
        Assert.False(screen.buttonGetGift.Node.ActiveSelf);
        Assert.Equal("Next", UiStage.Caption(screen.buttonNext));
        var gift = Assert.Single(_scene.Analytics.Events, e => e.Name == GroupGameOver.GIFT_BOX_EVENT);
        // A tube of -1 marks a gift paid in coins instead of a skin.
        Assert.Contains("\"tube\":-1", gift.Params);
        Assert.Contains("\"gold\":200", gift.Params);

        // Read after the claim, so the difference shows that the Next button pays the full 200.
        var before = _scene.Player.money;
        _scene.Host.Tap(screen.buttonNext.Node);
        Assert.Equal(before + 200, _scene.Player.money);
    }

    [Fact]
    public void On_the_tap_anywhere_screen_the_x10_claim_leaves_a_tap_anywhere_area_to_continue()
    {
        _scene.Switches.gameOverScreenVersion = GroupGameOver.VERSION_FULL_SCREEN_TAP;
        _scene.Player.unlockedTube = [0, 1, 2, 3, 4, 5];
        var screen = WinWith(0.9f, 0.2f);
        _scene.Host.RunSeconds(0.6f);
        // The tap-anywhere area stays hidden while a gift is on offer and comes back once it is
        // claimed.
        Assert.False(screen.buttonNext.Node.Find(GroupGameOver.FULL_SCREEN_CLICK_NODE)!.ActiveSelf);

        _scene.Host.Tap(screen.buttonGetGift.Node);

        Assert.Equal("Tap to continue", UiStage.Caption(screen.buttonNext));
        Assert.True(screen.buttonNext.Node.Find(GroupGameOver.FULL_SCREEN_CLICK_NODE)!.ActiveSelf);
    }

    /// <summary>
    /// The last column depends on the version: in the row for version 1 with a full bar it expects
    /// the highlighted sprite, in the one for version 2 with a full bar a hidden tap area.
    /// </summary>
    public static TheoryData<int, bool, bool, string, bool> NextButtonLooks => new()
    {
        // version, full bar, no-ads offer due with keep-watching on, label, highlighted (v1) or full-screen area shown (v2)
        { 1, false, false, "Next", false },
        { 1, true, false, "Next", true },
        { 1, false, true, "Watch Ad", true },
        { 2, false, false, "Tap to continue", true },
        { 2, true, false, "Lose Gift", false },
        { 2, false, true, "Keep Watching Ad", true },
    };

    [Theory]
    [MemberData(nameof(NextButtonLooks))]
    public void The_next_button_follows_the_screen_version_the_gift_and_the_offer(int version, bool full, bool keepWatching, string label, bool flag)
    {
        // The step of 0.2 fills the box from 0.9, but from 0.2 it only reaches 0.4.
        _scene.Config.levelProgressAddValue = new Vector2(0.2f, 0.2f);
        _scene.Switches.gameOverScreenVersion = version;
        _scene.Switches.isKeepWatchingAdInGameOver = keepWatching;
        _scene.Player.giftProgressValue = full ? 0.9f : 0.2f;
        // Shown level 20 is the first offer level; level 10 is none.
        _scene.Player.level = keepWatching ? 19 : 9;
        var screen = _scene.Win();

        var next = screen.buttonNext;
        Assert.Equal(label, UiStage.Caption(next));
        Assert.Equal(full, screen.buttonGetGift.Node.ActiveSelf);
        Assert.Equal(keepWatching, screen.buttonNoAds.Node.ActiveSelf);
        // The win banner belongs to version 1 only.
        Assert.Equal(version == 1, screen.gameOverWinLose.Node.ActiveSelf);
        if (version == 1) Assert.Same(flag ? screen.btnNextSkinWithGift : screen.btnNextSkinNormal, next.GetComponent<Image>()!.Sprite);
        else Assert.Equal(flag, next.Node.Find(GroupGameOver.FULL_SCREEN_CLICK_NODE)!.ActiveSelf);
    }

    [Fact]
    public void The_coin_flight_sends_one_coin_per_image_and_counts_up_to_the_new_balance()
    {
        var effect = _scene.CoinClaim;
        Assert.Equal(10, effect.effectCoins.Length);

        // The arguments are the amount and the balance after it, so the counter starts at 1070 -
        // 70 = 1000.
        effect.SpawnEffect(70, 1070);

        Assert.All(effect.effectCoins, c => Assert.True(c.Node.ActiveSelf));
        Assert.True(effect.EffectCoins.ActiveSelf);
        var counts = new List<string> { effect.mainMoney.Value };
        // The frame cap ends the loop if the flight never finishes; the check below then fails
        // instead of hanging.
        for (var i = 0; i < 120 && effect.EffectCoins.ActiveSelf; i++)
        {
            _scene.Host.RunFrame();
            // The label holds its value between two landings, so only changes are recorded.
            if (counts[^1] != effect.mainMoney.Value) counts.Add(effect.mainMoney.Value);
        }
        // Ten coins share 70, so each landing adds 7: 1000, 1007 and on to 1070, eleven values
        // with the start.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (1000 + 7 * i).ToString()), counts);
        Assert.False(effect.EffectCoins.ActiveSelf);
        Assert.All(effect.effectCoins, c => Assert.False(c.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 10)]
    [InlineData(3, 3)]
    public void A_small_or_empty_amount_flies_as_many_coins_as_it_has(long amount, int images)
    {
        var effect = _scene.CoinClaim;
        effect.effectCoins = effect.effectCoins[..images];

        effect.SpawnEffect(amount, 500);

        // One coin per unit, capped by the number of images and never below zero: 3 sends three, 0
        // and -5 send none.
        Assert.Equal(Math.Max(0, Math.Min(amount, images)), effect.effectCoins.Count(c => c.Node.ActiveSelf));
        Assert.Equal((500 - amount).ToString(), effect.mainMoney.Value);
        _scene.Host.RunSeconds(2);
        // Without a coin to land, the counter keeps its starting value: for -5 that is 500 + 5 =
        // 505, even after two seconds.
        Assert.Equal(amount > 0 ? "500" : (500 - amount).ToString(), effect.mainMoney.Value);
        Assert.False(effect.EffectCoins.ActiveSelf);
    }

    [Fact]
    public void The_banner_slides_back_to_where_it_rests_each_time()
    {
        WinWith(0.2f, 0.1f);
        var banner = _scene.GameOver.gameOverWinLose;
        // No frame has run yet, so this is the position the slide starts from.
        Assert.Equal(new Vector2(1500, 0), banner.rectangle1.LocalPosition);
        _scene.Host.RunSeconds(0.5f);
        // The resting places are read once the slide has ended, for comparison with the second
        // run.
        var rest1 = banner.rectangle1.LocalPosition;
        var rest2 = banner.rectangle2.LocalPosition;

        banner.ShowTween();
        // The second bar enters from the opposite side, and its height is mirrored too.
        Assert.Equal(new Vector2(-1500, -banner.rect2StartY), banner.rectangle2.LocalPosition);
        Assert.Equal(new Vector2(0.1f), banner.textWinLost.Transform.LocalScale);
        _scene.Host.RunSeconds(0.5f);

        // Equal positions show that a repeated slide does not drift from its resting place.
        Assert.Equal(rest1, banner.rectangle1.LocalPosition);
        Assert.Equal(rest2, banner.rectangle2.LocalPosition);
        Assert.Equal(Vector2.One, banner.imageCrown.Transform.LocalScale);
    }
}
