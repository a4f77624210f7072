namespace CountDots.Engine;

/// <summary>
/// A response body refused while it was read: past its size limit, in an encoding that is not accepted, or
/// damaged compressed data. The message is the request's error text.
/// </summary>
internal sealed class BodyRefusedException(string message) : IOException(message);
