using CountDots.Engine.Rendering;

namespace CountDots.Desktop.Text;

/// <summary>What a laid-out text depends on: the request and the language's font chain.</summary>
internal readonly record struct TextCacheKey(TextRequest Request, int Chain);
