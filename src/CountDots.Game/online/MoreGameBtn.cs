using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The main menu's more-games button: shown only when the remote switch allows it, and behind the parent
/// gate when the remote switches ask for the gate.
/// </summary>
public class MoreGameBtn : Component
{
    public TavClickComponent? btn;

    /// <summary>When set, a click calls it instead of opening the window.</summary>
    public Action? OnCustomClickBtn;

    /// <summary>Called first on every click.</summary>
    public Action? DoClickBtn;

    protected override void Created()
    {
        if (!btn.Exists()) btn = SceneObject.GetComponent<TavClickComponent>();
        if (btn.Exists()) btn!.OnClick = OnClick;
        ResetSystemState();
    }

    /// <summary>Opens the more-games window.</summary>
    public void action() => MoreGameWindow.inst?.Show();

    /// <summary>Shows the button exactly when the remote switch isShowSelfAd is 1.</summary>
    public void ResetSystemState()
    {
        var target = btn.Exists() ? btn!.SceneObject : SceneObject;
        target.SetActive(NetParamsExtends.inst.data?.isShowSelfAd == 1);
    }

    private void OnClick(SceneObject _)
    {
        DoClickBtn?.Invoke();
        if (OnCustomClickBtn != null)
        {
            OnCustomClickBtn();
            return;
        }
        if (NetParamsExtends.inst.data?.isParentCtrl != 1)
        {
            action();
            return;
        }
        ParentCenterEnterWindow.inst?.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, action);
    }
}
