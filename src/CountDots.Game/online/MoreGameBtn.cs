using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The main menu's more-games button: shown only when the remote switch allows it.</summary>
public class MoreGameBtn : Component
{
    public TavClickComponent? btn;

    protected override void Created() => ResetSystemState();

    /// <summary>Shows the button exactly when the remote switch isShowSelfAd is 1.</summary>
    public void ResetSystemState()
    {
        var target = btn.Exists() ? btn!.SceneObject : SceneObject;
        target.SetActive(NetParamsExtends.inst.data?.isShowSelfAd == 1);
    }
}
