using System.Reflection;
using System.Runtime.CompilerServices;

namespace CountDots.Engine;

/// <summary>
/// Compiles ahead, on a background thread nobody waits for, the instance methods of some types (the components
/// of the first screen, say), so the main thread finds them compiled when it first calls them. It only asks the
/// runtime to compile: nothing runs, no state is touched (static methods and constructors are left out, as
/// preparing them could run a type's static constructor on this thread). Methods the runtime cannot prepare
/// ahead (generic ones, those of generic types) are simply compiled when first called, as always.
/// </summary>
public static class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the instance methods of <paramref name="types"/> and of their bases up to <paramref name="stopAt"/>.</summary>
    public static void Start(string name, IEnumerable<Type> types, Type stopAt)
    {
        var list = new List<Type>(types);
        var thread = new Thread(() => Compile(list, stopAt)) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Compile(List<Type> types, Type stopAt)
    {
        var seen = new HashSet<Type>();
        int methods = 0;
        foreach (var leaf in types)
        {
            for (var t = leaf; t != null && t != stopAt && t != typeof(object) && seen.Add(t); t = t.BaseType)
            {
                if (t.ContainsGenericParameters) continue;
                foreach (var m in t.GetMethods(Declared))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(m.MethodHandle);
                        methods++;
                    }
                    catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
                    {
                        // Left to be compiled on first call.
                    }
                }
            }
        }
        if (StartupTrace.Enabled) StartupTrace.Mark(Thread.CurrentThread.Name + ": " + methods + " methods of " + seen.Count + " types");
    }
}
