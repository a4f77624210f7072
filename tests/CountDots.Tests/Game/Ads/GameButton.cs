using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Game.Ads;

/// <summary>A big button of "the game" in the middle of the screen, on an ordinary canvas, that counts its clicks.</summary>
public static class GameButton
{
    public static SceneObject Build(out Func<int> clicks)
    {
        var canvas = new SceneObject("game", rect: true);
        canvas.AddComponent<Canvas>();
        var go = new SceneObject("button", rect: true);
        go.Transform.SetParent(canvas.Transform, false);
        go.RectTransform!.SizeDelta = new Vector2(400, 300);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int count = 0;
        button.OnClick.AddListener(() => count++);
        clicks = () => count;
        return go;
    }
}
