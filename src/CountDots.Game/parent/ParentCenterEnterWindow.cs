namespace CountDots.Game;

/// <summary>The parent gate: an addition question an adult answers before an action runs.</summary>
public class ParentCenterEnterWindow : Window
{
    public enum DoThingType
    {
        ChangeToGame = 1,
        DoAction = 2,
    }

    public static string UIPath = "UI/Window/parentcenterenterwindow";

    public static ParentCenterEnterWindow? inst => WindowInstance<ParentCenterEnterWindow>.Get(UIPath);

    /// <summary>Opens the gate with a new question; <paramref name="_params"/> runs after a right answer.</summary>
    public void SetDataAndShow(DoThingType data, bool playHelpSe, Action? _params) { }
}
