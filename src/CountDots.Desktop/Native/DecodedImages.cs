using System.Collections.Concurrent;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Texture files decoded ahead on the thread pool (PNG and JPEG into RGBA), handed to the upload that first
/// needs them. The start-up asks for the first screen's images while the window opens, so their decoding is
/// not part of the first frame. What is never taken is freed when the cache is cleared.
/// </summary>
internal static class DecodedImages
{
    // Each texture's decode with the file it decodes, so a texture whose file changed since is decoded anew.
    private static readonly ConcurrentDictionary<Texture, (byte[] Bytes, Task<Image> Task)> Pending = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts decoding <paramref name="texture"/>'s file unless it is already under way; the decode's task.</summary>
    public static Task Prepare(Texture texture)
    {
        var bytes = texture.Encoded;
        if (bytes == null) return Task.CompletedTask;
        if (Pending.TryGetValue(texture, out var under)) return under.Task;
        var task = new Task<Image>(() => Decode(bytes));
        if (!Pending.TryAdd(texture, (bytes, task))) return Pending.TryGetValue(texture, out under) ? under.Task : Task.CompletedTask;
        task.Start(TaskScheduler.Default);
        return task;
    }

    /// <summary>
    /// <paramref name="bytes"/> as RGBA: decoded ahead if asked for with these same bytes (waiting for a decode still
    /// under way), else now.
    /// The caller unloads the image; a failed decode has width 0.
    /// </summary>
    public static Image Take(Texture texture, byte[] bytes)
    {
        if (Pending.TryRemove(texture, out var pending))
        {
            try
            {
                var image = pending.Task.GetAwaiter().GetResult();
                if (ReferenceEquals(pending.Bytes, bytes)) return image;
                if (image.Width != 0) Raylib.UnloadImage(image);
            }
            catch (Exception ex)
            {
                Log.Warning($"texture '{texture.Name}' could not be decoded ahead: {ex.Message}");
            }
        }
        return Decode(bytes);
    }

    /// <summary>Frees every image decoded ahead and never taken.</summary>
    public static void Clear()
    {
        if (Pending.IsEmpty) return;
        foreach (var texture in Pending.Keys)
        {
            if (!Pending.TryRemove(texture, out var pending)) continue;
            try
            {
                var image = pending.Task.GetAwaiter().GetResult();
                if (image.Width != 0) Raylib.UnloadImage(image);
            }
            catch (Exception)
            {
                // Nothing was made, so nothing to free.
            }
        }
    }

    /// <summary>How many decoded images wait to be taken (tests and diagnostics).</summary>
    public static int PendingCount => Pending.Count;

    private static Image Decode(byte[] bytes)
    {
        var image = Raylib.LoadImageFromMemory(FileTypeOf(bytes), bytes);
        if (image.Width == 0) return image;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    private static string FileTypeOf(ReadOnlySpan<byte> bytes) =>
        bytes.Length > 2 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
}
