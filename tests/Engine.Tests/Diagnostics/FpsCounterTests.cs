/*
 * Feeds frame times to the counter, by hand or through the host's own frames, and checks the rate
 * and worst frame over the last second. Counter loads a scene without running a frame, so hand-fed
 * times are the only ones counted in the first two tests.
 */
using Pourvana.Engine.Diagnostics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Hosting;

namespace Pourvana.Engine.Tests.Diagnostics;

public class FpsCounterTests
{
    private static FpsCounter Counter(HeadlessHost host)
    {
        var scene = host.CreateScene();
        var fps = scene.CreateNode("fps").AddComponent<FpsCounter>();
        host.LoadScene(scene);
        return fps;
    }

    [Fact]
    public void Steady_frames_count_the_last_second_and_a_slow_frame_stays_the_worst_for_one_second()
    {
        var fps = Counter(new HeadlessHost());
        for (var i = 0; i < 180; i++) fps.AddFrame(1 / 60f);
        Assert.Equal(60, fps.FramesPerSecond);
        Assert.Equal(1 / 60f, fps.WorstFrame, 5);

        fps.AddFrame(0.25f);
        Assert.Equal(0.25f, fps.FrameTime);
        Assert.Equal(0.25f, fps.WorstFrame);
        // The slow frame takes a quarter of the second, leaving room for 45 frames of 1/60 s: 45 +
        // 1 = 46.
        Assert.Equal(46, fps.FramesPerSecond);

        // After 59 frames, about 0.983 s, the slow frame still touches the last second; the 60th
        // pushes it out.
        for (var i = 0; i < 59; i++) fps.AddFrame(1 / 60f);
        Assert.Equal(0.25f, fps.WorstFrame);
        fps.AddFrame(1 / 60f);
        Assert.Equal(1 / 60f, fps.WorstFrame, 5);
        Assert.Equal(60, fps.FramesPerSecond);
    }

    [Fact]
    public void Uneven_and_broken_frame_times_neither_overflow_nor_go_negative()
    {
        var fps = Counter(new HeadlessHost());
        // Zero-length frames never fill a second, so only the MaxFrames cap limits the count.
        for (var i = 0; i < FpsCounter.MaxFrames + 10; i++) fps.AddFrame(0f);
        Assert.Equal(FpsCounter.MaxFrames, fps.FramesPerSecond);

        fps.AddFrame(float.NaN);
        fps.AddFrame(-1f);
        fps.AddFrame(3f);
        // The 3 s frame covers the whole second alone, so the earlier frames drop out.
        Assert.Equal(1, fps.FramesPerSecond);
        Assert.Equal(3f, fps.WorstFrame);
    }

    [Fact]
    public void It_counts_the_host_frames_and_shows_time_rate_and_worst_frame_at_the_top()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        Counter(host);
        host.RunFrames(120);

        var labels = host.Gui.LastPass.Where(c => c.Kind == GuiControlKind.Label).Select(c => c.Text).ToList();
        Assert.Equal(["16.7 ms", "60 fps", "16.7 ms worst"], labels);
        var box = host.Gui.LastPass.Single(c => c.Kind == GuiControlKind.Box).Rect;
        Assert.Equal(0, box.Y);
        // Half the 540 width is 270; the precision of 0 compares whole numbers.
        Assert.Equal(270, box.Center.X, 0);
    }
}
