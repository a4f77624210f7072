using CountDots.Engine;

namespace CountDots.Game;

/// <summary>An import refused for a reason a parent can read and act on: <see cref="Refusal"/> says what, the message is its English.</summary>
public sealed class MyPictureException(Refusal refusal) : Exception(refusal.English)
{
    public Refusal Refusal { get; } = refusal;
}
