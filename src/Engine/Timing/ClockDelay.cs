namespace Pourvana.Engine.Timing;

/// <summary>
/// An action on a worker thread after a wait on a wall clock (a zero wait: as soon as it can). With a
/// <see cref="SteppedClock"/> it runs inside the step that passes its time (a zero wait: the next step), so a test
/// runs frames instead of sleeping.
/// </summary>
public static class ClockDelay
{
    public static void After(this TimeProvider clock, TimeSpan delay, Action action) =>
        // A one-shot timer stays rooted while it is scheduled and needs no disposing once it has fired.
        clock.CreateTimer(static state => ((Action)state!)(), action, delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
}
