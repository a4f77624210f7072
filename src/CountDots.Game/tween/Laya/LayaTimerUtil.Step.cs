using CountDots.Engine;

namespace CountDots.Game.Tween;

public sealed partial class LayaTimerUtil
{
    protected override void Step()
    {
        // Whole milliseconds of scaled time: a 16.7 ms frame counts as 16.
        int ms = (int)(GameTime.Delta * 1000f);
        RunCounted(OnceCall, null, ms);
        RunCounted2(OnceCall2, null, ms);
        RunCounted(LoopCall, LoopCallStatic, ms);
        RunCounted2(LoopCall2, LoopCallStatic2, ms);
        RunCounted(FrameOnceCall, null, 1);
        RunCounted2(FrameOnceCall2, null, 1);
        RunCounted(FrameLoopCall, FrameLoopCallStatic, 1);
        RunCounted2(FrameLoopCall2, FrameLoopCallStatic2, 1);
    }

    /// <summary>
    /// Counts every action of <paramref name="queue"/> down by <paramref name="step"/>; a call that reaches 0 runs,
    /// then repeats from its full period (<paramref name="periods"/>, the overshoot dropped) or is removed.
    /// </summary>
    private void RunCounted(OrderedDictionary<Action, int> queue, OrderedDictionary<Action, int>? periods, int step)
    {
        if (queue.Count == 0) return;
        keys.Clear();
        foreach (var key in queue.Keys) keys.Add(key);
        _dropKeys.Clear();
        for (int i = 0; i < keys.Count; i++)
        {
            var action = keys[i];
            // Gone when a call of this walk cleared the owner's queues.
            if (!queue.TryGetValue(action, out int remaining)) continue;
            int r = remaining - step;
            if (r > 0)
            {
                queue[action] = r;
                continue;
            }
            Call(action);
            if (periods == null) _dropKeys.Add(action);
            else if (queue.ContainsKey(action) && periods.TryGetValue(action, out int period)) queue[action] = period;
        }
        // Removed after the walk, so a call that registers itself again from inside its own call is still dropped.
        for (int i = 0; i < _dropKeys.Count; i++) queue.Remove(_dropKeys[i]);
        keys.Clear();
    }

    private void RunCounted2(OrderedDictionary<Action<object?>, List<TempTO>> queue, OrderedDictionary<Action<object?>, List<TempTO>>? periods, int step)
    {
        if (queue.Count == 0) return;
        keys2.Clear();
        foreach (var key in queue.Keys) keys2.Add(key);
        _dropKeys2.Clear();
        for (int i = 0; i < keys2.Count; i++)
        {
            var action = keys2[i];
            if (!queue.TryGetValue(action, out var entries)) continue;
            delto.Clear();
            List<TempTO>? periodList = null;
            periods?.TryGetValue(action, out periodList);
            int n = entries.Count;
            for (int j = 0; j < n && j < entries.Count; j++)
            {
                var entry = entries[j];
                int r = entry.time - step;
                if (r > 0)
                {
                    entry.time = r;
                    continue;
                }
                Call(action, entry.objs);
                // The owner's queues were cleared by that call: the rest of this action's entries are cancelled too.
                if (!queue.TryGetValue(action, out var current) || current != entries) break;
                if (periods == null) delto.Add(entry);
                else if (periodList != null && j < periodList.Count) entry.time = periodList[j].time;
            }
            for (int j = 0; j < delto.Count; j++) entries.Remove(delto[j]);
            if (entries.Count == 0) _dropKeys2.Add(action);
        }
        for (int i = 0; i < _dropKeys2.Count; i++)
        {
            // Only drop the list this walk emptied, not one a call registered anew under the same action.
            if (queue.TryGetValue(_dropKeys2[i], out var list) && list.Count == 0) queue.Remove(_dropKeys2[i]);
        }
        delto.Clear();
        keys2.Clear();
    }

    // A failing call is logged and the others still run, and a single call is still removed, so it cannot
    // repeat on every frame.
    private static void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private static void Call(Action<object?> action, object? param)
    {
        try
        {
            action(param);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
