/*
 * Checks where AssetsManager finds resources and in what form it returns them. Tests write
 * built-in files through TempAssets and pack files under the host's data folder, then load both by
 * extensionless paths. Load gives either the shared object or a clone placed in the scene, LoadAb
 * reads from packs, and LoadText falls back to a default.
 */
using System.Text;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Util;

public sealed class AssetsManagerTests
{
    private const string DotTemplate = """{ "name": "dot", "components": [ { "type": "ColorList" } ], "children": [ { "name": "label" } ] }""";

    private static AssetsManager Assets => AssetsManager.inst;

    [Fact]
    public void Built_in_resources_load_shared_or_as_clones_under_the_given_parent()
    {
        using var host = new HeadlessHost();
        using var folder = new TempAssets();
        folder.Write("LinkPoint/dot.template", DotTemplate);
        var layer = new SceneObject("layer").Transform;

        var shared = Assets.Load<SceneObject>("LinkPoint/dot");
        Assert.Same(shared, Assets.Load<SceneObject>("LinkPoint/dot"));
        // The shared template belongs to no scene; only clones enter one.
        Assert.Null(shared!.Scene);

        var clone = Assets.Load<SceneObject>("LinkPoint/dot", true, layer)!;
        var atRoot = Assets.Load<SceneObject>("LinkPoint/dot", true)!;
        Assert.NotSame(shared, clone);
        Assert.Same(layer, clone.Transform.Parent);
        Assert.NotNull(clone.Find("label"));
        Assert.Null(atRoot.Transform.Parent);
        Assert.Same(host.Scene, atRoot.Scene);

        var component = Assets.Load<ColorList>("LinkPoint/dot", true, layer)!;
        Assert.Same(layer, component.Transform.Parent);
        // A missing resource gives null even when a clone and a parent are asked for.
        Assert.Null(Assets.Load<SceneObject>("LinkPoint/none", true, layer));
    }

    [Fact]
    public void A_pack_in_the_data_folder_serves_what_is_not_built_in()
    {
        using var host = new HeadlessHost();
        using var folder = new TempAssets();
        folder.Write("table/Language.json", "built in");
        // The pack sits at the same relative path as the built-in text, and its entry is named
        // after the last part of that path.
        PackFile.Write(Path.Combine(host.DataFolder, "resources", "table", "Language"),
            [("Language", PackFile.EntryKind.Text, Encoding.UTF8.GetBytes("from pack"))]);
        PackFile.Write(Path.Combine(host.DataFolder, "resources", "packs", "dot"),
            [("dot", PackFile.EntryKind.Template, Encoding.UTF8.GetBytes(DotTemplate))]);

        // One path, two sources: LoadText prefers the built-in file, while LoadAb returns the
        // pack's entry.
        Assert.Equal("built in", Assets.LoadText("table/Language", "none"));
        Assert.Equal("from pack", Assets.LoadAb<TextResource>("table/Language")!.Text);

        var fromPack = Assets.Load<SceneObject>("packs/dot", true)!;
        Assert.Same(host.Scene, fromPack.Scene);
        Assert.NotNull(fromPack.GetComponent<ColorList>());
        // A template entry can also be asked for by one of its components.
        Assert.NotNull(Assets.LoadAb<ColorList>("packs/dot"));
        Assert.Null(Assets.LoadAb<TextResource>("packs/missing"));
    }

    [Theory]
    [InlineData("table/Missing")]
    [InlineData("")]
    [InlineData(null)]
    public void LoadText_without_a_text_resource_gives_the_default(string? path)
    {
        using var host = new HeadlessHost();
        using var folder = new TempAssets();

        Assert.Equal("fallback", Assets.LoadText(path, "fallback"));
    }

    [Fact]
    public void GC_lets_later_loads_read_changed_files_afresh()
    {
        using var host = new HeadlessHost();
        using var folder = new TempAssets();
        folder.Write("absSetting.txt", "1|");
        Assert.Equal("1|", Assets.LoadText("absSetting"));
        // Written straight to disk, not through folder.Write, so the GC call is the step under
        // test that makes the new text visible.
        File.WriteAllText(Path.Combine(folder.Folder, "absSetting.txt"), "2|");

        Assets.GC();

        Assert.Equal("2|", Assets.LoadText("absSetting"));
    }
}
