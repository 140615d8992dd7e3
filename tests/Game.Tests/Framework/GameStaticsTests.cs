/*
 * Guards GameStatics.Reset against forgotten static fields. The first test gathers the types of
 * the game's assembly, runs the reset through StaticStateCheck and fails with a list of the fields
 * that were not brought back. The second runs the same check on a small class with known gaps, so
 * a check that had stopped finding anything would be noticed.
 */
namespace Pourvana.Game.Tests.Framework;

/// <summary>The one reset of the game's process-wide state covers every static field that holds state.</summary>
public class GameStaticsTests
{
    // Tables filled where they are declared and never written again.
    private static readonly HashSet<string> GameTables =
    [
        "PopupShopTab.ListThemeByShop",
        "GroupGameOver.TextWinBonus",
        "NumberFormatter._suffixes",
        "ConfettiBuilder.Pieces",
        "ConfettiBuilder.Sparks",
        "ConfettiBuilder.Colors",
        "WinScreenBuilder.StarPositions",
        "WinScreenBuilder.StarScales",
        "GiftCodeReply.s_Statuses",
        "NotificationController.REMINDER_DAYS",
        "IapStoreModule.s_ReceiptStoresWithSubscriptionInfo",
        "KeyboardPlay.TUBE_KEYS",
        "KeyboardPlay.TUBE_KEY_NAMES",
        "CheatCodeController.Themes",
        "CheatCodeController.GameParams",
        // The resets of the generic types themselves, handed in once per type.
        "GameStatics.s_GenericResets",
    ];

    /// <summary>
    /// Closes the generic singleton over a concrete type, because static fields of an open generic
    /// type have no value that could be read.
    /// </summary>
    private sealed class SampleSingleton : Singleton<SampleSingleton> { }

    [Fact]
    public void Every_static_field_of_the_game_that_holds_state_is_brought_back_by_the_reset()
    {
        var problems = new List<string>();
        // The list of problems is shared by both steps, so anything reported while gathering the
        // types fails the test too.
        var types = StaticStateCheck.ReadableTypes(typeof(GameStatics).Assembly, [typeof(SampleSingleton)], problems);

        problems.AddRange(StaticStateCheck.Unreset(types, GameStatics.Reset, GameTables));

        Assert.True(problems.Count == 0, "add these to GameStatics.Reset:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// One field per case: a plain value, a read-only list that can still be filled, a field the
    /// reset covers, and a read-only array.
    /// </summary>
    private static class Leaky
    {
        public static int s_Count = 0;
        public static readonly List<int> s_Items = new();
        public static string? s_Covered;
        public static readonly int[] s_Table = [1, 2];
    }

    [Fact]
    public void A_static_the_reset_forgets_is_named_and_a_covered_one_passes()
    {
        // This reset covers only s_Covered and no table is exempted, so the other three fields
        // must be reported.
        var problems = StaticStateCheck.Unreset([typeof(Leaky)], () => Leaky.s_Covered = null, new HashSet<string>());

        Assert.Equal(
        [
            "Leaky.s_Count: not reset",
            "Leaky.s_Items: not reset",
            "Leaky.s_Table: a read-only Int32[] this check cannot change (a table the game never writes goes in the fixed tables)",
        ], problems);
    }
}
