namespace CountDots.Desktop.Text;

/// <summary>One laid-out line: the units it shows (trailing spaces trimmed) and its width in ems.</summary>
internal readonly record struct TextLine(int Start, int End, float WidthEm);
