/*
 * Checks that AutoRotate turns its node clockwise by Speed degrees per second and resets Direction
 * to (0, 0, -1), whatever it was set to.
 */
using System.Numerics;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public class AutoRotateTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    public void It_turns_clockwise_at_its_speed_in_real_time_whatever_its_axis_was(float x, float y, float z)
    {
        var game = new FreshGame();
        var scene = game.Host.CreateScene();
        var spinner = scene.CreateNode("Spinner").AddComponent<AutoRotate>();
        spinner.Speed = 50;
        spinner.Direction = new Vector3(x, y, z);
        game.Host.LoadScene(scene);
        // With game time stopped, only a spinner that runs on real time still turns.
        game.Runtime.Time.TimeScale = 0;

        game.Host.RunSeconds(1);

        // 50 degrees per second for one second, negative for clockwise; the tolerance absorbs
        // frame rounding.
        Assert.Equal(-50f, spinner.Transform.LocalRotation, 0.5f);
        Assert.Equal(new Vector3(0, 0, -1), spinner.Direction);

        spinner.Enabled = false;
        game.Host.RunSeconds(1);
        Assert.Equal(-50f, spinner.Transform.LocalRotation, 0.5f);
    }
}
