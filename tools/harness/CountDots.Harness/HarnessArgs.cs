/*
 * Parse turns the arguments into a map from name, dashes included, to raw text, and the getters
 * look names up there, converting only when asked.
 */
using System.Globalization;

namespace CountDots.Harness;

/// <summary>The "--name value" pairs after a harness command.</summary>
public sealed class HarnessArgs
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public static HarnessArgs Parse(string[] args)
    {
        var parsed = new HarnessArgs();
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                throw new ArgumentException($"expected '--name value' pairs, got '{args[i]}'");
            // The increment also consumes the value, so a value may itself start with dashes; a
            // repeated name keeps its last value.
            parsed._values[args[i]] = args[++i];
        }
        return parsed;
    }

    public int Int(string name, int fallback)
    {
        if (!_values.TryGetValue(name, out var text)) return fallback;
        // "-5" parses, hence the range test; a number beyond int fails parsing and throws too.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < 0)
            throw new ArgumentException($"{name} needs a whole number from 0, got '{text}'");
        return value;
    }

    public string Text(string name) =>
        _values.TryGetValue(name, out var text) ? text : throw new ArgumentException($"{name} is needed");
}
