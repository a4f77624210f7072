namespace CountDots.Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>: its text and an optional picture.</summary>
[Serializable]
public sealed class DropdownOption
{
    public string Text = "";
    public Sprite? Image;

    public DropdownOption()
    {
    }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text ?? "";
        Image = image;
    }
}
