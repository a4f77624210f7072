using System.Runtime.InteropServices;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>Hands files dropped onto the window (<see cref="FileDrops"/>) and typed characters (<see cref="TypedText"/>) to the engine, once per frame.</summary>
internal static class RaylibTextAndDrops
{
    public static unsafe void Poll()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) TypedText.Deliver(c);
        if (!Raylib.IsFileDropped()) return;
        var list = Raylib.LoadDroppedFiles();
        try
        {
            var paths = new List<string>((int)list.Count);
            for (int i = 0; i < list.Count; i++)
            {
                var path = Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]);
                if (!string.IsNullOrEmpty(path)) paths.Add(path);
            }
            FileDrops.Deliver(paths);
        }
        finally
        {
            Raylib.UnloadDroppedFiles(list);
        }
    }
}
