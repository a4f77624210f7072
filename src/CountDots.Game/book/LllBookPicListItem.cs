using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>A card of the picture book: an owned picture with its image and name, any other as "???".</summary>
public class LllBookPicListItem : ListItem
{
    public const string LockedText = "???";

    [Transient] public LllBook? pd;

    /// <summary>The picture's image.</summary>
    public Image? BeselectedTexture;

    /// <summary>The layer that shows an owned picture.</summary>
    public SceneObject? forward;

    /// <summary>The name, or "???".</summary>
    public Text? txt;

    /// <summary>Pictures must be owned to be shown.</summary>
    public bool isNeedUnlock = true;

    public override void OnDisplay(object? _data)
    {
        CancelCalls();
        SetActive(forward, false);
        base.OnDisplay(_data);
        showSelf();
        pd = _data as LllBook;
        if (pd != null) SetBeselecteTexture(pd);
    }

    public void SetBeselecteTexture(LllBook pd)
    {
        if (isNeedUnlock && !LllBookMgr.inst.Owned(pd))
        {
            SetText(txt, LockedText);
            return;
        }
        SetActive(forward, true);
        SetText(txt, LanguageManager.inst.GetTxt(pd.name_key));
        var sprite = LllBookMgr.inst.GetImg(pd.type, pd.tid);
        // Rows are reused: without its own picture a card must not keep the one it showed last.
        SetActive(BeselectedTexture, sprite != null);
        SetSprite(BeselectedTexture, sprite);
    }

    public void showSelf() => SetActive(SceneObject, true);

    public void SetSpSame(Image? sp, Image? tar)
    {
        if (!sp.Exists() || !tar.Exists()) return;
        sp!.Sprite = tar!.Sprite;
    }
}
