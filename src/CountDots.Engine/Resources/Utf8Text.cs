using System.Text;

namespace CountDots.Engine;

/// <summary>The one reading of bytes as UTF-8 text: files saved by editors and bodies from servers may start with a byte-order mark, which is not text.</summary>
public static class Utf8Text
{
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }
}
