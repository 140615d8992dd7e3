namespace Pourvana.Engine.Timing;

/// <summary>
/// An action on a worker thread after a wait on a wall clock. With a <see cref="SteppedClock"/> it runs inside the step
/// that passes its time, so a test runs frames instead of sleeping; a zero wait starts it on a worker thread at once.
/// </summary>
public static class ClockDelay
{
    public static Task After(this TimeProvider clock, TimeSpan delay, Action action) =>
        delay <= TimeSpan.Zero
            ? Task.Run(action)
            : Task.Delay(delay, clock).ContinueWith(_ => action(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
