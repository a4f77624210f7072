using System.Numerics;
using CountDots.Desktop.Native;
using CountDots.Engine;

namespace CountDots.Tests.Desktop;

/// <summary>
/// The window's notifications become input events in the order they happened, each at its place in screen space
/// (origin lower-left), however little time passes between a press and its release.
/// </summary>
public sealed class WindowInputQueueTests
{
    private const float WindowHeight = 720f;
    private readonly List<InputEvent> _sent = new();
    private float _height = WindowHeight;

    private WindowInputQueue NewQueue() => new(() => _height, e => _sent.Add(e));

    public static TheoryData<string, string> Notifications => new()
    {
        // A click between two frames: the move to the dot, the press and the release, all where the dot is.
        { "cursor 100 20; down; up", "move 100,700; down 100,700; up 100,700" },
        // Moves between buttons keep their order; several moves before a flush send the latest place only.
        { "cursor 1 1; cursor 2 2; flush; cursor 3 3; down; cursor 50 60; up", "move 2,718; move 3,717; down 3,717; move 50,660; up 50,660" },
        // A second press without a release, or a release without a press, changes nothing.
        { "cursor 5 5; down; down; up; up", "move 5,715; down 5,715; up 5,715" },
        { "up", "" },
        // A move back to where the last event was is not sent again.
        { "cursor 10 10; down; cursor 10 10; flush; up", "move 10,710; down 10,710; up 10,710" },
        // The button's release outside the window (the mouse stays captured) ends the press out there.
        { "cursor 10 10; down; cursor -30 800; up", "move 10,710; down 10,710; move -30,-80; up -30,-80" },
        // Two quick clicks in one frame are two clicks.
        { "cursor 7 8; down; up; down; up", "move 7,712; down 7,712; up 7,712; down 7,712; up 7,712" },
    };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Notifications_become_events_in_their_order_at_their_places(string notifications, string expected)
    {
        var queue = NewQueue();
        foreach (var step in notifications.Split("; "))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "cursor": queue.Cursor(double.Parse(parts[1]), double.Parse(parts[2])); break;
                case "down": queue.Button(pressed: true); break;
                case "up": queue.Button(pressed: false); break;
                case "flush": queue.FlushMove(); break;
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected, Describe(_sent));
    }

    [Fact]
    public void Each_place_is_converted_with_the_window_height_of_its_moment()
    {
        var queue = NewQueue();
        queue.Cursor(40, 100);
        queue.Button(pressed: true);
        // The window is resized while the button is held.
        _height = 900f;
        queue.Button(pressed: false);

        Assert.Equal("move 40,620; down 40,620; up 40,800", Describe(_sent));
    }

    [Fact]
    public void A_press_the_window_let_go_of_without_a_release_ends_only_when_the_button_is_no_longer_held()
    {
        var queue = NewQueue();
        queue.Cursor(10, 20);
        queue.Button(pressed: true);
        queue.ReleaseUnlessHeld(held: true);
        Assert.True(queue.PointerDown);

        queue.ReleaseUnlessHeld(held: false);
        queue.ReleaseUnlessHeld(held: false);

        Assert.False(queue.PointerDown);
        Assert.Equal("move 10,700; down 10,700; up 10,700", Describe(_sent));
    }

    [Fact]
    public void The_per_frame_sample_sends_moves_presses_and_a_release_outside_the_window()
    {
        var queue = NewQueue();
        queue.Sample(new Vector2(10, 20), pressed: false, released: false, held: false);
        queue.Sample(new Vector2(30, 40), pressed: true, released: false, held: true);
        queue.Sample(new Vector2(30, 40), pressed: false, released: false, held: true);
        // Let go outside the window: raylib saw no release, only that the button is no longer held.
        queue.Sample(new Vector2(-5, 40), pressed: false, released: false, held: false);

        Assert.Equal("move 10,700; down 30,680; move -5,680; up -5,680", Describe(_sent));
    }

    [Fact]
    public void The_fullscreen_key_is_taken_once_per_press()
    {
        var queue = NewQueue();
        queue.Key(Key.F11, pressed: true);
        queue.Key(Key.F11, pressed: false);
        queue.Key(Key.Back, pressed: true);

        Assert.True(queue.TakeFullScreenToggle());
        Assert.False(queue.TakeFullScreenToggle());
        Assert.Equal("keydown F11; keyup F11; keydown Back", Describe(_sent));
    }

    /// <summary>The events as "kind x,y" (pointer) or "kind key", joined by "; ".</summary>
    internal static string Describe(IEnumerable<InputEvent> events) => string.Join("; ", events.Select(e => e.Kind switch
    {
        InputEventKind.PointerDown => $"down {e.Position.X},{e.Position.Y}",
        InputEventKind.PointerMove => $"move {e.Position.X},{e.Position.Y}",
        InputEventKind.PointerUp => $"up {e.Position.X},{e.Position.Y}",
        InputEventKind.KeyDown => $"keydown {e.Key}",
        InputEventKind.KeyUp => $"keyup {e.Key}",
        _ => e.Kind.ToString(),
    }));
}
