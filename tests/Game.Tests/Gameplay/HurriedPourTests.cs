using Pourvana.Engine;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Gameplay;

/// <summary>
/// A level played through hurried pours under uneven frame times: after every frame no colour has lost a layer, no
/// tube holds more than it can, and a sorted board is won.
/// </summary>
public class HurriedPourTests : IDisposable
{
    private const float LONG_FRAME = 1f / 3f;

    // Top first: two tubes that hold the same half-and-half stacks, two empty ones.
    private static readonly int[][] Level = [[0, 0, 1, 1], [0, 0, 1, 1], [], []];

    // Each pour after the first is from the tube pre-selected by the hurry tap of the one before; the second and the
    // fourth pour into a tube still being filled.
    private static readonly (int from, int to)[] Moves = [(0, 2), (1, 2), (0, 3), (1, 3)];

    private readonly GameStage _stage = new();

    public void Dispose() => _stage.Dispose();

    public static TheoryData<string, float> Patterns()
    {
        var data = new TheoryData<string, float>();
        foreach (var scale in new[] { 3f, 6f })
            foreach (var pattern in new[] { "10 fps", "15 fps", "30 fps", "60 fps", "144 fps", "one long frame", "random" })
                data.Add(pattern, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_layer_arrives_and_a_sorted_board_is_won_whatever_the_frame_times(string pattern, float scale)
    {
        switch (pattern)
        {
            case "one long frame":
                // At every frame of the play at 60 fps, from the first tap to the win.
                var length = Play(scale, _ => 1f / 60);
                for (var at = 0; at < length; at++) Play(scale, frame => frame == at ? LONG_FRAME : 1f / 60);
                break;
            case "random":
                for (var seed = 1; seed <= 20; seed++)
                {
                    var random = new Random(seed);
                    Play(scale, _ => (5 + random.Next(329)) / 1000f);
                }
                break;
            default:
                var fps = int.Parse(pattern.Split(' ')[0]);
                Play(scale, _ => 1f / fps);
                break;
        }
    }

    // Plays the level's moves, hurrying each pour at its first frame by pre-selecting the next source; returns the frames run.
    private int Play(float scale, Func<int, float> frameTime)
    {
        var host = _stage.Host;
        host.Step = 1f / 60;
        var switches = _stage.Switches;
        switches.isHaveDynamicPourSpeed = true;
        switches.isDynamicPouringEnhanced = false;
        switches.isHaveLevelGift = false;
        switches.tweenScaleDynamicPouring = scale;
        _stage.Lay(Level.Length, Level);
        _stage.Log.Clear();
        var expected = Census();
        var frame = 0;

        void RunFrame(string when)
        {
            host.Step = frameTime(frame++);
            host.RunFrame();
            Check(expected, when);
        }

        _stage.TapTube(Moves[0].from);
        while (_stage.Controller.IsLockClick) RunFrame("lifting the first source");
        for (var i = 0; i < Moves.Length; i++)
        {
            var (_, to) = Moves[i];
            _stage.TapTube(to);
            Check(expected, $"starting pour {i}");
            // The next source, or on the last pour any other full tube, hurries the pour.
            var hurry = i + 1 < Moves.Length ? Moves[i + 1].from : OtherFullTube(Moves[i]);
            if (hurry >= 0) _stage.TapTube(hurry);
            Assert.Equal(hurry >= 0 ? scale : 1f, _stage.Runtime.Tweens.TimeScale);
            for (var guard = 0; _stage.Controller.IsLockClick; guard++)
            {
                Assert.True(guard < 2000, $"pour {i} never ended");
                RunFrame($"pour {i}");
            }
        }
        Assert.True(_stage.UI.gameOverGroupOld.Node.ActiveSelf, $"the sorted board was not won (frame {frame})");
        Assert.False(_stage.Log.Contains("", LogType.Exception));
        return frame;
    }

    private int OtherFullTube((int from, int to) move)
    {
        for (var i = 0; i < Level.Length; i++)
            if (i != move.from && i != move.to && _stage.Tube(i).liquidCount > 0) return i;
        return -1;
    }

    private Dictionary<int, int> Census()
    {
        var census = new Dictionary<int, int>();
        foreach (var tube in _stage.Controller.ActiveTubes)
            foreach (var color in tube.m_ListColorId) census[color] = census.GetValueOrDefault(color) + 1;
        return census;
    }

    // While a pour runs the target counts a layer before the source lets it go; no layer may ever go missing.
    private void Check(Dictionary<int, int> expected, string when)
    {
        var census = Census();
        var pouring = _stage.Controller.IsLockClick;
        foreach (var (color, count) in expected)
        {
            var now = census.GetValueOrDefault(color);
            Assert.True(pouring ? now >= count : now == count, $"colour {color} has {now} layers instead of {count}, {when}");
        }
        Assert.All(_stage.Controller.ActiveTubes, t => Assert.True(t.liquidCount <= TubeStage.CAPACITY, $"a tube overflows, {when}"));
        if (!pouring && _stage.Controller.IsWin())
            Assert.True(_stage.UI.gameOverGroupOld.Node.ActiveSelf, $"a sorted board is not won, {when}");
    }
}
