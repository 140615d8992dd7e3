/*
 * Checks how A/B tests are validated, drawn, stored and answered, and how the resulting group
 * reaches the game. Most tests call SetUpTest on a module built over in-memory preferences, then
 * compare the callback's group name, the stored index and GetValue. The last two start a full
 * services scene on a temporary folder to cover the same path at start-up. Log lines and abort
 * messages are collected in lists, so a refused test can be observed without ending the process.
 */
using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Engine.Platform;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Services;

public class ABTestTests
{
    private readonly Log _log = new();
    private readonly MemoryLogSink _sink = new();
    private readonly PreferencesModule _data;
    private readonly List<string> _aborts = new();

    public ABTestTests()
    {
        _log.AddSink(_sink);
        _data = new PreferencesModule(new LibraryJsonModule(), new Preferences(), _log);
    }

    /// <summary>
    /// Each call builds a new module over the same preferences and abort list, so a second call
    /// within a test acts as a later launch that finds the earlier data.
    /// </summary>
    private AnalyticABTestModule Module(bool editor = false, int seed = 1) =>
        new(_data, new GlobalRandom(seed), new AppInfo { IsEditor = editor, AbortHandler = _aborts.Add }, _log);

    /// <summary>
    /// A valid active test with two equally weighted groups; callers replace just the part they
    /// want to break or vary.
    /// </summary>
    private static ABTestConfig Test(string key = "ab_key", string[]? groups = null, int[]? ratios = null) => new()
    {
        KeyName = key,
        IsActive = true,
        ListEventsAB = groups ?? ["A", "B"],
        ListRandomRatio = ratios ?? [1, 1],
    };

    /// <summary>
    /// Each row breaks one rule and names the log line it must cause. An empty ratio list is
    /// reported as a zero sum, not as a size mismatch, and with two groups the forced index may be
    /// 0 or 1, so 2 is refused.
    /// </summary>
    public static TheoryData<ABTestConfig, string> BrokenTests => new()
    {
        { Test(key: " "), "AB Key name is empty" },
        { Test(groups: ["A", ""]), "AB event name is empty:ab_key" },
        { Test(groups: ["A", "A"]), "AB Duplicate event name:ab_key" },
        { Test(ratios: [1]), "AB Event array and ratio array are not same size:ab_key" },
        { Test(ratios: []), "AB Sum ratio = 0:ab_key" },
        { Test(ratios: [0, 0]), "AB Sum ratio = 0:ab_key" },
        { new ABTestConfig { KeyName = "ab_key", IsActive = true, ListEventsAB = ["A", "B"], ListRandomRatio = [1, 1], IsForceValue = true, ForceValue = 2 },
          "AB Force value is not a group index:ab_key" },
    };

    [Theory]
    [MemberData(nameof(BrokenTests))]
    public void A_broken_test_is_logged_left_out_in_the_editor_and_stops_a_device_build(ABTestConfig config, string error)
    {
        var editor = Module(editor: true);
        editor.SetUpTest(config, 7, true, null);
        Assert.True(_sink.Contains(error, LogType.Error));
        Assert.Null(editor.GetConfig(config.KeyName));
        // A test that was left out has no value of its own, so the caller's fallback of -5 comes
        // back unchanged.
        Assert.Equal(-5, editor.GetValue(config.KeyName, -5));
        Assert.Empty(_aborts);

        Module().SetUpTest(config, 7, true, null);
        var abort = Assert.Single(_aborts);
        // The abort text carries the error without its "AB " prefix, which the three-character
        // slice removes: "AB Key name is empty" is looked for as "Key name is empty".
        Assert.Contains(error[3..], abort);
        Assert.DoesNotContain('\n', abort);
    }

    /// <summary>
    /// The first registration is valid, so the single abort must come from the second one.
    /// </summary>
    [Fact]
    public void A_second_test_with_the_same_key_is_refused()
    {
        var module = Module();
        module.SetUpTest(Test(), 7, true, null);
        module.SetUpTest(Test(), 7, true, null);

        Assert.True(_sink.Contains("AB Duplicate key name", LogType.Error));
        Assert.Single(_aborts);
    }

    [Fact]
    public void The_first_launch_draws_by_weight_stores_group_and_version_and_a_second_launch_draws_nothing()
    {
        // Twenty seeds, each with fresh preferences, so each pass is a first launch. Weights 0 and
        // 5 leave B as the only possible result, which makes the check independent of the random
        // sequence; index 1 is stored under the key and version 7 under "Ver" plus the key.
        var drawn = new List<string>();
        for (var seed = 0; seed < 20; seed++)
        {
            var data = new PreferencesModule(new LibraryJsonModule(), new Preferences(), _log);
            new AnalyticABTestModule(data, new GlobalRandom(seed), new AppInfo(), _log).SetUpTest(Test(ratios: [0, 5]), 7, true, drawn.Add);
            Assert.Equal(1, data.GetInt("ab_key", -1));
            Assert.Equal(7, data.GetInt("Verab_key", -1));
        }
        Assert.All(drawn, g => Assert.Equal("B", g));
        Assert.True(_sink.Contains("AB ratio = 0: ab_key,A (warning)", LogType.Warning));

        // Group 0 is written by hand, something the weights could never draw. The later module
        // must keep it although it is set up with version 8: the callback count stays at 20, and
        // no version entry is added beside the stored group.
        _data.SetInt("ab_key", 0);
        var again = Module();
        again.SetUpTest(Test(ratios: [0, 5]), 8, true, drawn.Add);
        Assert.Equal(20, drawn.Count);
        Assert.Equal(0, again.GetValue("ab_key", -1));
        Assert.Equal(-1, _data.GetInt("Verab_key", -1));
    }

    /// <summary>
    /// The install is not new, so nothing is drawn and HasValue is false. The default index 5 lies
    /// beyond the three groups and is answered as 2, the last valid index; the fallback 0 given to
    /// GetValue is not used.
    /// </summary>
    [Fact]
    public void Only_new_installs_draw_when_asked_and_the_default_group_answers_otherwise()
    {
        var module = Module();
        var config = Test(groups: ["A", "B", "C"], ratios: [1, 1, 1]);
        config.IsOnlyNewInstall = true;
        config.DefaultValue = 5;
        var drawn = new List<string>();

        module.SetUpTest(config, 7, isNewInstall: false, drawn.Add);

        Assert.Empty(drawn);
        Assert.False(module.HasValue("ab_key"));
        Assert.Equal(2, module.GetValue("ab_key", 0));
    }

    /// <summary>
    /// The weights could only draw A, yet C (index 2) is reported and stored. Overwriting the store
    /// with 0 then shows that GetValue answers from the forced value and not from the preferences.
    /// </summary>
    [Fact]
    public void A_forced_group_is_stored_whatever_the_draw_and_answered_whatever_is_stored()
    {
        var module = Module();
        var config = Test(groups: ["A", "B", "C"], ratios: [5, 0, 0]);
        config.IsForceValue = true;
        config.ForceValue = 2;
        var drawn = new List<string>();

        module.SetUpTest(config, 7, true, drawn.Add);
        Assert.Equal(["C"], drawn);
        Assert.Equal(2, _data.GetInt("ab_key", -1));
        _data.SetInt("ab_key", 0);
        Assert.Equal(2, module.GetValue("ab_key", 0));
    }

    /// <summary>
    /// Group 9 matches no group and gives the same switches as group 0. Group 3 differs from group
    /// 2 only in its tween scale, 6 instead of 3.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, 3f)]
    [InlineData(1, false, false, 3f)]
    [InlineData(2, true, true, 3f)]
    [InlineData(3, true, true, 6f)]
    [InlineData(9, true, false, 3f)]
    public void The_current_test_s_group_sets_the_pour_switches(int group, bool dynamicPour, bool enhanced, float tweenScale)
    {
        // Clears static state first, so switches set by an earlier row cannot satisfy this one.
        GameStatics.Reset();
        new ABTestController().UpdateAbValue20200623(group);

        var game = Pool.Get<global::Game>();
        Assert.Equal(dynamicPour, game.isHaveDynamicPourSpeed);
        Assert.Equal(enhanced, game.isDynamicPouringEnhanced);
        Assert.Equal(tweenScale, game.tweenScaleDynamicPouring);
    }

    [Fact]
    public void At_start_the_earlier_outcomes_and_the_drawn_group_of_the_last_test_reach_the_game_and_analytics()
    {
        using var dir = new TempFolder();
        var scene = new ServicesScene(dir.Path, editor: true).Start();
        // The group is drawn at start, so the test reads it back and derives its expectations from
        // it: only group 1 turns the dynamic pour speed off, as in the table above.
        var group = scene.Services.DataNormal().GetInt("ab_test_current", -1);
        var name = $"g{group}";

        var game = Pool.Get<global::Game>();
        Assert.True(game.ishaveDynamicInter && game.isHaveUndo && game.isDifficultyBSP && !game.isHaveLevelGift && game.animDataVersion == 1);
        Assert.Equal(group != 1, game.isHaveDynamicPourSpeed);
        Assert.True(scene.Log.Contains($"AB Test event:{name}"));
        Assert.True(scene.Log.Contains($"AnalyticMockEvent ab_test_current: {{\"version\":\"{name}\",\"count\":1,"));
        Assert.True(scene.Log.Contains($"AnalyticMock SetUserProperty: AB_Version; {name}"));
        Assert.Equal(7, scene.Services.DataNormal().GetInt("Verab_test_current", -1));

        // Quitting before the second start lets the new scene find the stored group in the same
        // folder, so it logs no new draw and answers the same group.
        scene.Host.Quit();
        var second = new ServicesScene(dir.Path, editor: true).Start();
        Assert.False(second.Log.Contains("AB Test event:"));
        Assert.Equal(group, second.Services.ABTest().GetValue("ab_test_current", -1));
    }

    [Fact]
    public void A_device_build_with_a_broken_test_stops_at_start_up()
    {
        using var dir = new TempFolder();
        var scene = new ServicesScene(dir.Path);
        // Two ratios no longer match the number of groups. Both this and the abort handler must be
        // set before Start, because the tests are validated during start-up.
        scene.Services.config.abTestConfigs[0].ListRandomRatio = [1, 1];
        var aborts = new List<string>();
        scene.Runtime.App.AbortHandler = aborts.Add;

        scene.Start();

        Assert.Equal("invalid A/B test \"ab_test_current\": Event array and ratio array are not same size:ab_test_current", Assert.Single(aborts));
    }
}
