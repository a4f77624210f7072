using CountDots.Desktop.Native;
using CountDots.Engine;

namespace CountDots.Tests.Desktop;

/// <summary>The Win32 window procedure's pointer messages read as the place and button they carry, and reach the input queue in order.</summary>
public sealed class Win32MouseMessageTests
{
    [Theory]
    [InlineData(Win32MouseMessage.MouseMove, 0x0014_0064L, "Move", 100, 20)]
    [InlineData(Win32MouseMessage.LeftButtonDown, 0x02CF_04FFL, "Press", 1279, 719)]
    [InlineData(Win32MouseMessage.LeftButtonDoubleClick, 0x0001_0001L, "Press", 1, 1)]
    // Released left of and above the window: the 16-bit halves are signed, whether or not the rest is sign-extended.
    [InlineData(Win32MouseMessage.LeftButtonUp, 0xFFFD_FFFBL, "Release", -5, -3)]
    [InlineData(Win32MouseMessage.LeftButtonUp, -0x0002_0005L, "Release", -5, -3)]
    // The right button and everything else are not the pointer's.
    [InlineData(0x0204u, 0x0014_0064L, "None", 100, 20)]
    [InlineData(0x0100u, 0L, "None", 0, 0)]
    public void A_message_reads_as_its_kind_and_client_place(uint message, long lParam, string kind, int x, int y)
    {
        Assert.Equal(kind, Win32MouseMessage.Read(message, (nint)lParam, out int readX, out int readY).ToString());
        if (kind == "None") return;
        Assert.Equal((x, y), (readX, readY));
    }

    [Fact]
    public void A_click_whose_messages_all_arrive_between_two_frames_is_one_press_and_one_release_at_the_dot()
    {
        var sent = new List<InputEvent>();
        var queue = new WindowInputQueue(() => 720f, e => sent.Add(e));

        // xdotool's "mousemove 496 132 click 1" under Wine, or a touchpad's tap: three messages in one poll.
        Win32MouseMessage.Deliver(Win32MouseMessage.MouseMove, Pack(496, 132), queue);
        Win32MouseMessage.Deliver(Win32MouseMessage.LeftButtonDown, Pack(496, 132), queue);
        Win32MouseMessage.Deliver(Win32MouseMessage.LeftButtonUp, Pack(496, 132), queue);
        // A press dragged out of the window and let go there.
        Win32MouseMessage.Deliver(Win32MouseMessage.LeftButtonDown, Pack(10, 10), queue);
        Win32MouseMessage.Deliver(Win32MouseMessage.LeftButtonUp, Pack(-20, 10), queue);
        Assert.False(Win32MouseMessage.Deliver(0x0204, Pack(1, 1), queue));
        queue.FlushMove();

        Assert.Equal("move 496,588; down 496,588; up 496,588; move 10,710; down 10,710; move -20,710; up -20,710",
            WindowInputQueueTests.Describe(sent));
    }

    private static nint Pack(int x, int y) => (nint)(((y & 0xFFFF) << 16) | (x & 0xFFFF));
}
