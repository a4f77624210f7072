namespace CountDots.Tests.Window;

/// <summary>A fact that is skipped, with the reason, where no window can be opened (no display, app not built).</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    public SkippableWindowFactAttribute(bool needsXdotool = false, bool needsImport = false)
    {
        var why = AppProcess.WhyNoWindow();
        if (why == null && needsXdotool && !XDoTool.IsInstalled) why = "xdotool is not installed (apt-get install xdotool)";
        // ImageMagick's import reads a window's picture from the X server.
        if (why == null && needsImport && !File.Exists("/usr/bin/import") && !File.Exists("/usr/local/bin/import"))
            why = "ImageMagick's import is not installed (apt-get install imagemagick)";
        if (why != null) Skip = why;
    }
}
