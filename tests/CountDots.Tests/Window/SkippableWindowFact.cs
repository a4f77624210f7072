namespace CountDots.Tests.Window;

/// <summary>A fact that is skipped, with the reason, where no window can be opened (no display, app not built).</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    public SkippableWindowFactAttribute(bool needsXdotool = false)
    {
        var why = AppProcess.WhyNoWindow();
        if (why == null && needsXdotool && !XDoTool.IsInstalled) why = "xdotool is not installed (apt-get install xdotool)";
        if (why != null) Skip = why;
    }
}
