namespace CountDots.Game;

/// <summary>An import refused for a reason a parent can read and act on (the message says what).</summary>
public sealed class MyPictureException(string message) : Exception(message);
