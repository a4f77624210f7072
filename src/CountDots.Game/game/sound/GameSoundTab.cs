using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The voice tab of the play screen (0 Mandarin, 1 Cantonese, 2 English) as the spoken numbers read it.
/// The play screen binds its own tab index here when it is made, so the numbers follow the tab a child picks;
/// before the play screen exists the last value set is read (Mandarin unless set).
/// </summary>
public static class GameSoundTab
{
    private static Func<int>? _reader;
    private static int _value;

    static GameSoundTab()
    {
        Runtime.RegisterReset(static () =>
        {
            _reader = null;
            _value = 0;
        });
    }

    /// <summary>The tab now chosen: the play screen's own value when it has bound one, else the last one set.</summary>
    public static int Current
    {
        get => _reader?.Invoke() ?? _value;
        set => _value = value;
    }

    /// <summary>Lets the play screen answer <see cref="Current"/> itself from its tab index.</summary>
    public static void Bind(Func<int>? reader) => _reader = reader;
}
