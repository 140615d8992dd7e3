/*
 * Checks the two retention counters: GetCountDate, which grows when an update falls on another
 * calendar date than the last, and GetCountDay, which is one plus the whole 24-hour periods since
 * the first update. UpdateAt sets the fake clock, updates a module and returns both counts. The
 * counts carry over between calls through the shared preferences, not through the module.
 */
using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Game.Tests.Online;

public class RetentionTests
{
    private readonly PreferencesModule _data = new(new LibraryJsonModule(), new Preferences(), new Log());
    private readonly FixedClock _clock = new();

    /// <summary>A server clock that answers whatever local time the test sets.</summary>
    private sealed class FixedClock : ITimeServer
    {
        public DateTime Now;
        public void SetCheckType(TimeCheckType checkType) { }
        public void RequestTimeAuto(float delayTime, Action<bool>? callback) { }
        public void RequestTimeNow(Action<bool>? callback) { }
        public bool IsHaveTimeNow() => true;
        public DateTime GetTimeNowToLocal() => Now;
        public DateTime GetTimeNow() => Now.ToUniversalTime();
        public void SetServerURL(string url) { }
    }

    private (int Dx, int Dy) UpdateAt(DateTime localTime, RetentionModule? module = null)
    {
        _clock.Now = localTime;
        // A new module over the same preferences stands for a relaunch, so whatever the counts
        // need must have been stored.
        module ??= new RetentionModule(_data, _clock);
        module.UpdateTimeNow();
        return (module.GetCountDate(), module.GetCountDay());
    }

    private static DateTime Local(int day, int hour, int minute = 0) => new(2024, 5, day, hour, minute, 0, DateTimeKind.Local);

    [Fact]
    public void Counts_start_at_one_before_and_after_the_first_update()
    {
        var module = new RetentionModule(_data, _clock);
        Assert.Equal((1, 1), (module.GetCountDate(), module.GetCountDay()));
        Assert.Equal((1, 1), UpdateAt(Local(1, 10), module));
    }

    [Fact]
    public void A_new_calendar_day_counts_even_within_24_hours_but_whole_days_count_only_after_24_hours()
    {
        UpdateAt(Local(1, 23, 59));
        // Two minutes after the first update the date has changed, but no 24 hours have passed. At
        // midnight on the 3rd, 24 hours and 1 minute have passed, giving 3 and 2.
        Assert.Equal((2, 1), UpdateAt(Local(2, 0, 1)));
        Assert.Equal((2, 1), UpdateAt(Local(2, 12)));
        Assert.Equal((3, 2), UpdateAt(Local(3, 0, 0)));
    }

    [Fact]
    public void Two_days_four_days_apart_give_two_and_five_across_launches()
    {
        UpdateAt(Local(1, 9));
        UpdateAt(Local(1, 18));

        Assert.Equal((2, 5), UpdateAt(Local(5, 9)));
    }

    [Fact]
    public void A_clock_set_back_keeps_the_day_count_and_a_broken_stored_time_counts_as_now()
    {
        UpdateAt(Local(10, 9));
        UpdateAt(Local(12, 9));
        // The 5th differs from the last date, so the date count still rises from 2 to 3, while the
        // day count stays at the 3 reached on the 12th.
        Assert.Equal((3, 3), UpdateAt(Local(5, 9)));

        _data.SetString(RetentionModule.FIRST_TIME_KEY, "not ticks");
        // With the first time unreadable, counting starts again from now, so the day count drops
        // to 1 while the date count goes on to 4.
        Assert.Equal((4, 1), UpdateAt(Local(20, 9)));
    }
}
