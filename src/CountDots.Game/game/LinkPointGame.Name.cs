using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

public partial class LinkPointGame
{
    /// <summary>What shows the next number (hidden once the picture is finished); none leaves it alone.</summary>
    public SceneObject? numShow;

    /// <summary>What shows the finished picture's name, in the interface language.</summary>
    public SceneObject? nameShow;

    public Text? nameTxt;

    // Each link: the next number gives a little hop so the eye finds it.
    private void PopNumber()
    {
        if (!numShow.Exists() || !numShow!.ActiveInHierarchy) return;
        TavTweenScale.Scale(numShow, new Vector3(1.18f, 1.18f, 1f), Vector3.One, 0.3f, null, 0f, TavTweenBase.EaseType.EaseOut);
    }

    // A new level: the next number shows, the name waits for the end.
    private void ResetEndShow()
    {
        UtilsSceneObject.SetActive(curTarget, true);
        UtilsSceneObject.SetActive(numShow, true);
        UtilsSceneObject.SetActive(nameShow, false);
    }

    // The picture is finished: there is no next dot to mark, and its name pops up instead of the number.
    private void ShowPictureName()
    {
        UtilsSceneObject.SetActive(curTarget, false);
        if (!nameShow.Exists() || lps == null) return;
        UtilsSceneObject.SetActive(numShow, false);
        UtilsUI.SetText(nameTxt, LanguageManager.inst.GetTxt(lps.name));
        nameShow!.SetActive(true);
        TavTweenScale.Scale(nameShow, new Vector3(0.5f, 0.5f, 1f), Vector3.One, 0.4f, null, 0f, TavTweenBase.EaseType.BackOut);
    }
}
