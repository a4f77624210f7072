/*
 * Runs one message box through its cycle: Show stores the two actions, fills the texts and
 * activates the object, a button press runs its action and calls Hide, and the object goes back to
 * the pool, after the disappear animation if there is one.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>A modal box with a title, a message and two buttons; either button runs its action and closes the box.</summary>
public class MessageBox : Component
{
    public const string DefaultLeftKey = "是";
    public const string DefaultRightKey = "否";

    public Action? leftFunc;
    public Action? rightFunc;
    public TavButton? btn1;
    public TavButton? btn2;
    public Text? txt1;
    public Text? txt2;
    public Text? contentTxt;
    public Text? titleTxt;

    /// <summary>Optional appear and disappear animations; without them the box shows and closes at once.</summary>
    public TweenInOutComponent? tween;

    protected override void Created()
    {
        // The lambda reads the field when pressed, so this one hook serves each later Show with
        // the actions given then.
        if (btn1.Exists()) btn1!.OnClick = _ => Press(leftFunc);
        if (btn2.Exists()) btn2!.OnClick = _ => Press(rightFunc);
        if (tween.Exists()) tween!.OnTweenOutEvent = ReturnToPool;
    }

    public void Show(string? title, string? content, Action? left, Action? right, string? leftTxt, string? rightTxt)
    {
        leftFunc = left;
        rightFunc = right;
        var language = LanguageManager.inst;
        if (!language.isInit) language.Init();
        // Only a null caption takes the language's default; an empty string is kept as given.
        leftTxt ??= language.GetTxt(DefaultLeftKey);
        rightTxt ??= language.GetTxt(DefaultRightKey);
        UtilsUI.SetText(txt1, leftTxt);
        UtilsUI.SetText(txt2, rightTxt);
        UtilsUI.SetText(contentTxt, content);
        UtilsUI.SetText(titleTxt, title);
        SceneObject.SetActive(true);
        if (tween.Exists()) tween!.ReplayTweenIn();
    }

    public void Hide()
    {
        if (tween.Exists()) tween!.PlayTweenOut();
        else ReturnToPool();
    }

    private void Press(Action? action)
    {
        // The action runs first, while the box is still showing and not yet returned to the pool.
        action?.Invoke();
        Hide();
    }

    private void ReturnToPool() => SceneObjectPoolManager.inst.ReturnSceneObjectPool(SceneObject, MessageBoxManager.BoxPoolKey);
}
