/*
 * Drives a headless host through two frames to pin down how Ctrl belongs to a single key press and
 * not to the whole frame.
 */
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Input;

namespace Pourvana.Engine.Tests.Input;

public class KeyShortcutTests
{
    [Fact]
    public void A_shortcut_pressed_and_released_inside_one_frame_keeps_its_ctrl()
    {
        var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.QueueKeyDown(Key.LeftControl);
        input.QueueKeyDown(Key.Z);
        input.QueueKeyUp(Key.Z);
        input.QueueKeyUp(Key.LeftControl);
        input.QueueKeyDown(Key.V); // after Ctrl was let go: a plain key
        input.QueueKeyUp(Key.V);
        host.RunFrame();

        // Ctrl is already up when the frame ends, so this holds only if it was noted as Z went
        // down.
        Assert.True(input.WasPressedWithControl(Key.Z));
        Assert.True(input.WasKeyPressed(Key.V));
        Assert.False(input.WasPressedWithControl(Key.V));
        Assert.False(input.IsControlHeld);

        host.RunFrame();
        Assert.False(input.WasPressedWithControl(Key.Z));
    }
}
