using System.Diagnostics;
using Pourvana.Engine;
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
        var file = new JsonLinesFile(path, TimeSpan.FromMilliseconds(300), new Log());
        var clock = Stopwatch.StartNew();

        // A line every 20 ms, far more often than the delay: waiting for a quiet moment would never write.
        while (!File.Exists(path) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            file.Append("{\"event\":\"tick\"}");
            Thread.Sleep(20);
        }

        Assert.True(File.Exists(path), "nothing was written while lines kept coming");
        file.Flush();
    }
}
