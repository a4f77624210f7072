using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The screenshot share service: takes a text with a picture and reports the outcome through its callbacks.</summary>
public sealed class ShareManager : SingerMonoObject<ShareManager>
{
    public Action<string>? onShareSuccess;
    public Action<string>? onShareCancel;

    /// <summary>Shares <paramref name="text"/> with <paramref name="texture"/> (the desktop: clipboard and files in the data folder).</summary>
    public void NativeShare(string text, Texture? texture)
    {
        Log.Info("NativeShare");
        try
        {
            DesktopShareLibrary.getInstance()?.Share(text ?? "", texture, AppInfo.DataFolder);
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
        }
    }

    public void OnNativeShareSuccess(string result) => onShareSuccess?.Invoke(result);

    public void OnNativeShareCancel(string result) => onShareCancel?.Invoke(result);
}
