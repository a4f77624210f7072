using CountDots.Engine;
using CountDots.Engine.Rendering;

namespace CountDots.Game;

/// <summary>Starts screenshot shares: the frame is captured once it is fully drawn and shared with <see cref="shareDefaultText"/>.</summary>
public sealed class ShareManagerDriver : SingerObject<ShareManagerDriver>
{
    public bool blnInitNativeShare;
    public string shareDefaultText = "";

    public void Init()
    {
        blnInitNativeShare = true;
        ShareManager.inst.onShareSuccess = OnShareSuccess;
        ShareManager.inst.onShareCancel = OnShareCancel;
    }

    /// <summary>Captures the screen at the end of this frame and shares it.</summary>
    public void ShareWithNative() => ThreadAsynManager.inst.StartRoutine(ShareScreen());

    private IEnumerator<Wait> ShareScreen()
    {
        yield return Wait.EndOfFrame;
        var texture = IScreenCapture.Current.CaptureToTexture();
        if (texture == null) Log.Warning("share: no screen to capture; sharing the text alone");
        // The capture is made for this share only and is not kept past it.
        ShareManager.inst.NativeShare(shareDefaultText, texture);
    }

    private void OnShareSuccess(string result)
    {
    }

    private void OnShareCancel(string result)
    {
    }
}
