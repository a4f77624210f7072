using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Takes the files dropped onto the window to the pictures window. Importing is a parent's business: with the
/// window already open the files go straight in; otherwise the parent gate asks first, and a wrong answer drops
/// them.
/// </summary>
public sealed class MyPicturesDropTarget : Component
{
    protected override void Step()
    {
        if (!FileDrops.Any || !FileDrops.TryTake(out var paths)) return;
        var window = MyPicturesWindow.inst;
        if (window == null) return;
        if (window.isShowing)
        {
            window.ImportFiles(paths);
            return;
        }
        ParentCenterEnterWindow.inst?.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, () =>
        {
            window.Show();
            window.ImportFiles(paths);
        });
    }
}
