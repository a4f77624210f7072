/*
 * Checks the shipped templates against the code that depends on them. Templates come from a folder
 * scan and binding classes from reflection, so new ones are covered once they match the filters.
 * The template test only loads each file, while the binding test runs the shipped game and reads
 * the bound members of each live window. Both gather their problems in a list and assert at the
 * end, so one run reports them together; the menu test stops at its first missing card.
 */
using System.Reflection;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Data.Localisation;
using CountDots.Tests.Game.Flow;

namespace CountDots.Tests.Game.UI;

/// <summary>
/// Every shipped template reads, and every generated binding class finds every child it names in its screen's
/// template: a renamed or moved node fails here, not as a dead button in the running game.
/// </summary>
public sealed class BindingPathTests
{
    /// <summary>
    /// Membership goes by name and type: a class without "AutoProduce" in its name, or not derived
    /// from Window, is left out silently. Ordinal sorting keeps the order of reported problems
    /// stable between runs.
    /// </summary>
    private static readonly Type[] BindingClasses = typeof(CountDots.Game.Window).Assembly.GetTypes()
        .Where(t => t.Name.Contains("AutoProduce", StringComparison.Ordinal) && typeof(CountDots.Game.Window).IsAssignableFrom(t))
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    [Fact]
    public void Every_template_under_assets_reads()
    {
        var files = Directory.GetFiles(RepositoryFiles.Assets, "*.template", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var problems = new List<string>();
        foreach (var file in files)
        {
            // Resource paths are relative to the assets folder, without extension and with forward
            // slashes: test/winA.template becomes test/winA.
            var path = Path.GetRelativePath(RepositoryFiles.Assets, file)[..^".template".Length].Replace('\\', '/');
            try
            {
                if (ResourceStore.Load<Template>(path) == null) problems.Add($"{path}: did not load");
            }
            catch (Exception e)
            {
                problems.Add($"{path}: {e.Message}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_binding_class_finds_every_child_it_names()
    {
        // An empty list would let the loop below pass without checking anything, so a minimum
        // count is required first.
        Assert.True(BindingClasses.Length >= 6, "the binding classes were not found: " + string.Join(", ", BindingClasses.Select(t => t.Name)));
        using var game = GameFixture.Shipped();
        game.Start();
        game.Settle();
        var problems = new List<string>();
        foreach (var binding in BindingClasses)
        {
            // Single throws unless exactly one class derives directly from the binding class, so a
            // second screen on the same binding stops the test.
            var screen = typeof(CountDots.Game.Window).Assembly.GetTypes().Single(t => t.BaseType == binding);
            var inst = screen.GetProperty("inst", BindingFlags.Public | BindingFlags.Static)
                ?? throw new InvalidOperationException($"{screen.Name} has no static inst");
            var window = (CountDots.Game.Window?)inst.GetValue(null);
            if (window == null)
            {
                problems.Add($"{screen.Name}: its window did not open");
                continue;
            }
            // A window whose template keeps it hidden binds at its first activation.
            window.SceneObject.SetActive(true);
            // Bound children are transient fields, or properties only the binding class sets.
            var members = binding.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => f.IsDefined(typeof(TransientAttribute)))
                .Select(f => (f.Name, Read: (Func<object, object?>)f.GetValue))
                .Concat(binding.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                    .Where(p => p.GetSetMethod(nonPublic: false) == null && p.SetMethod != null)
                    .Select(p => (p.Name, Read: (Func<object, object?>)p.GetValue)));
            foreach (var field in members)
            {
                var value = field.Read(window);
                if (value is Array array)
                {
                    // An empty array would skip the element loop and look fine, so it counts as a
                    // problem itself.
                    if (array.Length == 0) problems.Add($"{binding.Name}.{field.Name}: empty");
                    for (int i = 0; i < array.Length; i++)
                        if (!Bound(array.GetValue(i))) problems.Add($"{binding.Name}.{field.Name}[{i}]: names no node of its kind");
                }
                else if (!Bound(value))
                {
                    problems.Add($"{binding.Name}.{field.Name}: names no node of its kind");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_menu_template_has_its_own_card_for_every_shipped_category()
    {
        // The menu copies a card for a category it lacks, so a renamed card would still show, as a copy: caught here.
        var menu = ResourceStore.Load<Template>(LineZhuWindow.UIPath)!.Prototype;
        // The lookup goes down to frame/pic, so a card that keeps its name but loses that node
        // fails too.
        foreach (var category in Categories.All)
        {
            Assert.True(menu.Find(category.CardPath + "/frame/pic") != null, $"no card '{category.CardPath}' in {LineZhuWindow.UIPath}");
        }
    }

    /// <summary>
    /// A non-null reference is not enough: a destroyed scene object counts as unbound, and so do
    /// null and values of any other type.
    /// </summary>
    private static bool Bound(object? value) => value switch
    {
        Component c => c.Exists(),
        SceneObject so => !so.IsDestroyed,
        _ => false,
    };
}
