using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>Shows that keys reach the game: the back key (Escape or Backspace) is reported.</summary>
public sealed class GalleryKeys : Component
{
    protected override void Step()
    {
        if (InputState.GetKeyDown(Key.Back)) GalleryMarker.Write("key:Back");
    }
}
