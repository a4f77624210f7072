using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class Window
{
    /// <summary>Replaces the click handler of a tap target by one that calls <paramref name="action"/>.</summary>
    public void SetOnClick(TavClickComponent? clickComponent, Action? action)
    {
        if (!clickComponent.Exists()) return;
        clickComponent!.OnClick = action == null ? null : _ => action();
    }

    /// <summary>Replaces the click handler of the object's event listener; the handler gets the clicked object.</summary>
    public void SetOnClick(SceneObject? go, UIEventTriggerListener.VoidDelegate? handler) => UtilsUI.SetOnClick(go, handler);

    public void SetOnClick(Component? component, UIEventTriggerListener.VoidDelegate? handler) => UtilsUI.SetOnClick(component, handler);

    public void SetActive(SceneObject? go, bool flag) => UtilsSceneObject.SetActive(go, flag);

    public void SetActive(Component? component, bool flag) => UtilsSceneObject.SetActive(component, flag);

    public void SetText(Text? text, string? value) => UtilsUI.SetText(text, value);

    public void SetText(Text? text, int value) => UtilsUI.SetText(text, value);

    public void SetSprite(Image? image, Sprite? sprite) => UtilsUI.SetSprite(image, sprite);

    public void SetTexture(RawImage? image, Texture? texture) => UtilsUI.SetTexture(image, texture);
}
