using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Holds the UI root (a clone of "UI/UIEngine"), its canvas and scaler, and the screen size in UI units;
/// its set-up wires the window root, the slide blocker and the message layer.
/// </summary>
public sealed class UIManager : SingerObject<UIManager>
{
    public const string RootPath = "UI/UIEngine";

    /// <summary>Depth bands of the UI layers.</summary>
    public enum DepthType
    {
        Scenes = 0,
        Windows = 100,
        Loading = 100000,
        Message = 200000,
        Top = 300000,
    }

    public SceneObject? root;
    public CanvasScaler? scaler;
    public Canvas? canvas;
    public int ScreenWidth;
    public int ScreenHeight;
    public float w;
    public float h;

    /// <summary>Builds the UI once; later calls do nothing. A missing root template is logged and nothing is built.</summary>
    public void Init()
    {
        if (root.Exists()) return;
        var clone = AssetsManager.inst.Load<SceneObject>(RootPath, getClone: true);
        if (clone == null)
        {
            Log.Error($"no UI root template '{RootPath}'; the UI is not built");
            return;
        }
        root = clone;
        scaler = clone.GetComponent<CanvasScaler>();

        WindowManager.inst.StartDepth = (int)DepthType.Windows;
        WindowManager.inst.parent = clone.Find("windows");
        WindowManager.inst.parent?.GetOrAddComponent<WindowOcclusion>();

        if (scaler != null)
        {
            w = scaler.ReferenceResolution.X;
            h = scaler.ReferenceResolution.Y;
        }
        ComputeScreenSize(ScreenInfo.Width, ScreenInfo.Height);

        WindowTransformManager.inst.Init(clone);
        MessageBoxManager.inst.Init(clone.Find("message")?.Transform);
        canvas = clone.GetComponent<Canvas>();
    }

    /// <summary>The screen's size in UI units for a screen of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    internal void ComputeScreenSize(int width, int height)
    {
        if (scaler == null || w <= 0f || h <= 0f || width <= 0 || height <= 0)
        {
            ScreenWidth = width;
            ScreenHeight = height;
            return;
        }
        if (scaler.MatchWidthOrHeight <= 0.5f)
        {
            ScreenWidth = (int)w;
            ScreenHeight = (int)(height / (width / w));
        }
        else
        {
            ScreenWidth = (int)(width / (height / h));
            ScreenHeight = (int)h;
        }
    }
}
