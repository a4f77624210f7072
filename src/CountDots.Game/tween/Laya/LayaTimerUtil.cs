using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// The pending calls of one timer owner, in twelve queues: timed or frame-counted, single or repeating, with or
/// without a parameter. A queue without parameter holds one call per action (a new registration replaces it);
/// a queue with parameter holds one entry per registration. Actions are keys by delegate identity (same method,
/// same target); calls due in the same frame run in registration order.
/// </summary>
public sealed partial class LayaTimerUtil : Component
{
    [Transient] public OrderedDictionary<Action, int> OnceCall = new();
    [Transient] public OrderedDictionary<Action<object?>, List<TempTO>> OnceCall2 = new();
    [Transient] public OrderedDictionary<Action, int> LoopCall = new();
    [Transient] public OrderedDictionary<Action, int> LoopCallStatic = new();
    [Transient] public OrderedDictionary<Action<object?>, List<TempTO>> LoopCall2 = new();
    [Transient] public OrderedDictionary<Action<object?>, List<TempTO>> LoopCallStatic2 = new();
    [Transient] public OrderedDictionary<Action, int> FrameOnceCall = new();
    [Transient] public OrderedDictionary<Action<object?>, List<TempTO>> FrameOnceCall2 = new();
    [Transient] public OrderedDictionary<Action, int> FrameLoopCall = new();
    [Transient] public OrderedDictionary<Action, int> FrameLoopCallStatic = new();
    [Transient] public OrderedDictionary<Action<object?>, List<TempTO>> FrameLoopCall2 = new();
    [Transient] public OrderedDictionary<Action<object?>, List<TempTO>> FrameLoopCallStatic2 = new();

    // Scratch lists reused every frame: the walk runs over copies of the keys, so calls may register and clear freely.
    [Transient] public List<Action> keys = new();
    [Transient] public List<Action<object?>> keys2 = new();
    [Transient] public List<TempTO> delto = new();
    private readonly List<Action> _dropKeys = new();
    private readonly List<Action<object?>> _dropKeys2 = new();

    public void once(int milSec, Action? action)
    {
        if (action != null) OnceCall[action] = milSec;
    }

    public void once(int milSec, Action<object?>? action, object? param) => addNewTo(OnceCall2, milSec, action, param);

    public void loop(int milSec, Action? action)
    {
        if (action == null) return;
        LoopCall[action] = milSec;
        LoopCallStatic[action] = milSec;
    }

    public void loop(int milSec, Action<object?>? action, object? param)
    {
        addNewTo(LoopCall2, milSec, action, param);
        addNewTo(LoopCallStatic2, milSec, action, param);
    }

    public void onceFrame(int frame, Action? action)
    {
        if (action != null) FrameOnceCall[action] = frame;
    }

    public void onceFrame(int frame, Action<object?>? action, object? param) => addNewTo(FrameOnceCall2, frame, action, param);

    public void loopFrame(int frame, Action? action)
    {
        if (action == null) return;
        FrameLoopCall[action] = frame;
        FrameLoopCallStatic[action] = frame;
    }

    public void loopFrame(int frame, Action<object?>? action, object? param)
    {
        addNewTo(FrameLoopCall2, frame, action, param);
        addNewTo(FrameLoopCallStatic2, frame, action, param);
    }

    /// <summary>Appends a pending entry for <paramref name="action"/>, making its list when missing.</summary>
    public void addNewTo(OrderedDictionary<Action<object?>, List<TempTO>> dic, int frame, Action<object?>? action, object? param)
    {
        if (action == null) return;
        if (!dic.TryGetValue(action, out var list))
        {
            list = new List<TempTO>();
            dic[action] = list;
        }
        list.Add(new TempTO(frame, param));
    }

    /// <summary>Cancels every pending call of this owner.</summary>
    public void clear()
    {
        OnceCall.Clear();
        OnceCall2.Clear();
        LoopCall.Clear();
        LoopCallStatic.Clear();
        LoopCall2.Clear();
        LoopCallStatic2.Clear();
        FrameOnceCall.Clear();
        FrameOnceCall2.Clear();
        FrameLoopCall.Clear();
        FrameLoopCallStatic.Clear();
        FrameLoopCall2.Clear();
        FrameLoopCallStatic2.Clear();
    }
}
