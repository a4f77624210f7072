using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The sound-effects switch of the main menu: a tap flips the effects, a mark shows while they are off.</summary>
public class SeBtn : Component
{
    /// <summary>Shown while sound effects are off.</summary>
    public SceneObject? noSe;

    public TavClickComponent? btnSe;

    protected override void Created()
    {
        if (btnSe.Exists()) btnSe!.OnClick = _ => Toggle();
    }

    protected override void BecameEnabled() => ShowState();

    private void Toggle()
    {
        var sound = SoundManager.inst;
        sound.IsOpenSe = !sound.IsOpenSe;
        ShowState();
    }

    private void ShowState() => UtilsSceneObject.SetActive(noSe, !SoundManager.inst.IsOpenSe);
}
