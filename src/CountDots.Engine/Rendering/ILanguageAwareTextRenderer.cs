namespace CountDots.Engine.Rendering;

/// <summary>A text renderer whose font choice depends on the interface language (regional CJK faces).</summary>
public interface ILanguageAwareTextRenderer : ITextRenderer
{
    string? Language { get; set; }
}
