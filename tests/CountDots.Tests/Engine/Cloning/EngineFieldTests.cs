using System.Reflection;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.Cloning;

/// <summary>
/// The engine's types show their state through properties. A public writable field is a setting that every
/// template may set and every clone copies, so in the engine only plain values carry them: structs, and the few
/// classes that callers fill in member by member.
/// </summary>
public sealed class EngineFieldTests
{
    private static readonly HashSet<Type> PlainData = new()
    {
        typeof(ColorBlock), typeof(RectOffset), typeof(DropdownOption), typeof(EventTriggerEntry),
    };

    [Fact]
    public void Only_plain_data_has_public_writable_fields()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var found = typeof(Runtime).Assembly.GetTypes()
            .Where(t => t.IsVisible && !t.IsValueType && !PlainData.Contains(t))
            .SelectMany(t => t.GetFields(flags).Where(f => !f.IsInitOnly && !f.IsLiteral).Select(f => $"{t.FullName}.{f.Name}"))
            .ToList();

        Assert.Empty(found);
    }
}
