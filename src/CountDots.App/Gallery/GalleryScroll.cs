using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>The scroll view card: a grid of numbered tiles to drag or wheel through.</summary>
public static partial class GalleryScroll
{
    public static void Build(SceneObject root, float x, float y, float w, float h)
    {
        var card = GalleryUi.Card(root, "scroll", "Scroll view", x, y, w, h);
        BuildView(card, w, h);
    }

    static partial void BuildView(SceneObject card, float w, float h);
}
