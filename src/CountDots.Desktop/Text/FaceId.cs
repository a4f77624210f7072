namespace CountDots.Desktop.Text;

/// <summary>The shipped faces (assets/fonts), each in a regular and a bold file.</summary>
internal enum FaceId
{
    Comfortaa,
    Andika,
    Arabic,
    Devanagari,
    CjkJp,
    CjkKr,
    CjkSc,
    CjkTc,
    Count,
}
