/*
 * Checks that JsonLinesFile measures its flush delay from the first waiting line, not the latest,
 * by moving a stepped clock by hand.
 */
using Pourvana.Engine;
using Pourvana.Engine.Timing;
using Pourvana.Engine.Tests.Support;
using Pourvana.Sdk.Analytics;

namespace Pourvana.Sdk.Tests.Analytics;

public class JsonLinesFileTests
{
    [Fact]
    public void A_steady_stream_of_lines_still_reaches_the_disk_within_the_flush_delay()
    {
        using var dir = new TempFolder();
        var path = dir.File("events.jsonl");
        var clock = new SteppedClock();
        var file = new JsonLinesFile(path, TimeSpan.FromMilliseconds(300), clock, new Log());

        // A line every 20 ms, far more often than the delay: waiting for a quiet moment would never write.
        for (var elapsed = 20; elapsed < 300; elapsed += 20)
        {
            // The loop appends 14 lines, at 0 to 260 ms, and looks at 20 to 280 ms. The fifteenth
            // goes in at 280 ms and the last step lands on exactly 300 ms, which must already
            // count as due.
            file.Append("{\"event\":\"tick\"}");
            clock.Advance(TimeSpan.FromMilliseconds(20));
            Assert.False(File.Exists(path), $"written after {elapsed} ms, before the delay");
        }
        file.Append("{\"event\":\"tick\"}");
        clock.Advance(TimeSpan.FromMilliseconds(20));

        Assert.Equal(15, File.ReadAllLines(path).Length);
    }
}
