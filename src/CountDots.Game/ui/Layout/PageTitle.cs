using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Shows the Chinese title art in Chinese (simplified or traditional) and the other one otherwise.</summary>
public class PageTitle : Component
{
    public SceneObject? cn;
    public SceneObject? en;

    protected override void BecameEnabled()
    {
        var manager = LanguageManager.inst;
        if (!manager.isInit) manager.Init();
        bool chinese = Languages.IsChinese(manager.languageType);
        UtilsSceneObject.SetActive(cn, chinese);
        UtilsSceneObject.SetActive(en, !chinese);
    }
}
