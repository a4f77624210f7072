/*
 * Forwards zero to four arguments to a delegate through a null-conditional call, so a caller such
 * as MoneyManager.Raise can pass an unset callback field directly; an exception thrown by a
 * subscriber reaches that caller.
 */
namespace CountDots.Game;

/// <summary>Raises an optional callback: it is called only when it is set.</summary>
public static class UtilsEvent
{
    public static void Excute(Action? callback) => callback?.Invoke();

    public static void Excute<T1>(Action<T1>? callback, T1 arg1) => callback?.Invoke(arg1);

    public static void Excute<T1, T2>(Action<T1, T2>? callback, T1 arg1, T2 arg2) => callback?.Invoke(arg1, arg2);

    public static void Excute<T1, T2, T3>(Action<T1, T2, T3>? callback, T1 arg1, T2 arg2, T3 arg3) =>
        callback?.Invoke(arg1, arg2, arg3);

    public static void Excute<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? callback, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        callback?.Invoke(arg1, arg2, arg3, arg4);
}
