namespace CountDots.Game;

/// <summary>The settings panel a parent reaches from the main menu.</summary>
public class SettingPanel : Window
{
    public static string UIPath = "SettingPanel";

    public static SettingPanel? inst => WindowInstance<SettingPanel>.Get(UIPath);
}
