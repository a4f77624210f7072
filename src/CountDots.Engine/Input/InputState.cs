/*
 * Turns queued input events into state that steps can poll. Enqueue only stores an event;
 * BeginFrame, called by Runtime before starts and steps, clears the one-frame values, then takes
 * the events in order, applying each to the shared state and passing it to the handlers. Held keys
 * and the pointer position carry over between frames, while presses, releases and wheel movement
 * last one frame.
 */
using System.Numerics;

namespace CountDots.Engine;

/// <summary>
/// Input as steps read it: keys held and pressed this frame, and the pointer. Hosts queue events with
/// <see cref="Enqueue"/>; they are applied at the start of the next frame.
/// </summary>
public static class InputState
{
    private static readonly List<InputEvent> Queue = new();
    private static readonly List<InputEvent> Batch = new();
    /// <summary>
    /// Indexed by the key's value, so Key.Count must stay the last member of the enum.
    /// </summary>
    private static readonly bool[] Held = new bool[(int)Key.Count];
    private static readonly bool[] Pressed = new bool[(int)Key.Count];
    private static readonly bool[] Released = new bool[(int)Key.Count];

    public static Vector2 PointerPosition { get; private set; }

    public static bool IsPointerDown { get; private set; }

    public static bool PointerPressedThisFrame { get; private set; }

    public static bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement accumulated this frame.</summary>
    public static Vector2 WheelDelta { get; private set; }

    public static void Enqueue(in InputEvent e) => Queue.Add(e);

    public static bool GetKey(Key key) => Held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Pressed[(int)key];

    public static bool GetKeyUp(Key key) => Released[(int)key];

    internal static void BeginFrame(List<IInputHandler> handlers)
    {
        // Cleared before the empty-queue return, so a press or release ends after one frame even
        // when no new event follows.
        Array.Clear(Pressed);
        Array.Clear(Released);
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        WheelDelta = Vector2.Zero;
        if (Queue.Count == 0) return;
        // Events a handler queues during the walk go to Queue and wait for the next frame.
        Batch.AddRange(Queue);
        Queue.Clear();
        for (int i = 0; i < Batch.Count; i++)
        {
            var e = Batch[i];
            // Applied first, so a handler reading InputState sees the state as of this event.
            Apply(e);
            for (int h = 0; h < handlers.Count; h++)
            {
                try
                {
                    handlers[h].Handle(e);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
        }
        Batch.Clear();
    }

    private static void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                // PointerId plays no part here: all pointers share one position and one down
                // state, and the latest event wins.
                IsPointerDown = true;
                PointerPressedThisFrame = true;
                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                IsPointerDown = false;
                PointerReleasedThisFrame = true;
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.Wheel;
                break;
            case InputEventKind.KeyDown:
                // A repeated KeyDown for a held key is not a new press. Down and up in one frame
                // leave Held false but Pressed and Released true, so a quick tap is still seen.
                if (!Held[(int)e.Key]) Pressed[(int)e.Key] = true;
                Held[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                Held[(int)e.Key] = false;
                Released[(int)e.Key] = true;
                break;
            case InputEventKind.Focus:
                AppInfo.RaiseFocus(e.Flag);
                break;
            case InputEventKind.Pause:
                AppInfo.RaisePause(e.Flag);
                break;
        }
    }

    internal static void Reset()
    {
        Queue.Clear();
        Batch.Clear();
        Array.Clear(Held);
        Array.Clear(Pressed);
        Array.Clear(Released);
        PointerPosition = Vector2.Zero;
        IsPointerDown = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        WheelDelta = Vector2.Zero;
    }
}
