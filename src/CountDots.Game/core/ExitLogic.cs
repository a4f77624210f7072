using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The quit dialog of the main menu's back key.</summary>
public static class ExitLogic
{
    /// <summary>Asks whether to quit; the left button quits, the right one only closes the box.</summary>
    public static void Exit() => MessageBoxManager.inst.ShowMessageBox(QuitText(LanguageManager.inst.languageType), null, AppInfo.Quit, null, null);

    /// <summary>The question in simplified or traditional Chinese, else in English.</summary>
    public static string QuitText(LanguageType language) => language switch
    {
        LanguageType.HANT => "是否要退出遊戲?",
        LanguageType.CN => "是否要退出游戏?",
        _ => "Do you want to quit the game?",
    };
}
