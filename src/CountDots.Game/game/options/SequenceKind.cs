namespace CountDots.Game;

/// <summary>How the dots of a picture are labelled and ordered.</summary>
public enum SequenceKind
{
    /// <summary>1, 2, 3 … the default game.</summary>
    Ones = 0,
    Twos = 1,
    Fives = 2,
    Tens = 3,
    /// <summary>From the number of dots down to 1.</summary>
    Backwards = 4,
    /// <summary>N, N+1, N+2 … (the start is <see cref="CountingSequence.Start"/>).</summary>
    FromN = 5,
    /// <summary>A, B, C … for pictures of up to 26 dots.</summary>
    Letters = 6,
}
