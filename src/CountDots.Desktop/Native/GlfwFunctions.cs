namespace CountDots.Desktop.Native;

/// <summary>
/// The GLFW functions inside raylib's library that the window backend calls itself (Raylib-cs binds none of them),
/// looked up together on first use, so the symbol table is read once; zero for any that cannot be found.
/// </summary>
internal static class GlfwFunctions
{
    public const int GetCurrentContext = 0;
    public const int SetMouseButtonCallback = 1;
    public const int SetCursorPosCallback = 2;
    public const int SetKeyCallback = 3;
    public const int SetWindowRefreshCallback = 4;
    public const int GetWindowAttrib = 5;
    public const int MakeContextCurrent = 6;

    private static readonly string[] Names =
    {
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback",
        "glfwSetWindowRefreshCallback", "glfwGetWindowAttrib", "glfwMakeContextCurrent",
    };

    // Looked up once, on whichever thread asks first (a start-up worker); the others wait for that look-up.
    private static readonly Lazy<IntPtr[]> Addresses = new(Look, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The address of function <paramref name="which"/> (one of the constants), or zero.</summary>
    public static IntPtr Get(int which) => Addresses.Value[which];

    /// <summary>Looks the functions up now (start-up work beside the window, so the main thread finds them ready).</summary>
    public static void LookUp() => _ = Addresses.Value;

    private static IntPtr[] Look()
    {
        try
        {
            return RaylibSymbols.ResolveEach(Names) ?? new IntPtr[Names.Length];
        }
        catch (Exception ex)
        {
            Engine.Log.Warning("window: GLFW's functions could not be looked up (" + ex.Message + ")");
            return new IntPtr[Names.Length];
        }
    }
}
