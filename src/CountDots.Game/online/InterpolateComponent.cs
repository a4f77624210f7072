using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>
/// The older promotion: one button that cycles through the shipped table, one app per play of its
/// animation, and opens the shown app's store link when clicked.
/// </summary>
public class InterpolateComponent : Component
{
    public TavButton? btn;
    public TavSpriteAnimationResources? ani;
    public Text? txt;

    [Transient]
    public int curIndex;

    protected override void Created()
    {
        if (btn.Exists()) btn!.OnClick = _ => OpenCurrent();
        if (ani.Exists()) ani!.OnPlayCompeleted = PlayNext;
    }

    /// <summary>Moves to the next app (back to the first after the last) and plays its animation.</summary>
    public void PlayNext()
    {
        var list = InterpolateList.inst.list;
        if (list.Count == 0) return;
        curIndex = curIndex + 1 >= list.Count ? 0 : curIndex + 1;
        var row = list[curIndex];
        if (ani.Exists())
        {
            ani!.resources_path = "Sprite/" + row.id + "/0";
        }
        UtilsUI.SetText(txt, TitleFor(row, LanguageManager.inst.languageType));
        if (ani.Exists()) ani!.ResetAndPlay();
    }

    /// <summary>The title of <paramref name="row"/>: traditional Chinese for HANT, Chinese for CN, English otherwise.</summary>
    public static string TitleFor(Interpolate row, LanguageType language) => language switch
    {
        LanguageType.HANT => row.hant,
        LanguageType.CN => row.cn,
        _ => row.en,
    } ?? string.Empty;

    private void OpenCurrent()
    {
        var list = InterpolateList.inst.list;
        if (curIndex < 0 || curIndex >= list.Count) return;
        var link = list[curIndex].web_and;
        if (PackageIds.IsWebLink(link)) UrlOpener.Current.OpenUrl(link);
        else Log.Warning($"promotion link refused: '{link}' is not a web address");
    }
}
