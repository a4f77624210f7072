/*
 * Tests how ResourceStore turns template files into prototypes, how clones are made from them, and
 * how bad files are reported. The constructor writes the two fixture templates into a temporary
 * resource root, and single tests add files of their own with TempAssets.Write, which also clears
 * the cache. Loading gives a Template whose Prototype stays outside the scene, and Instantiate
 * puts a copy into it. Failures show up as a null result plus messages in Logs, which the tests
 * count.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Tests.Engine.Scene;
using CountDots.Tests.Support;

namespace CountDots.Tests.Engine.Templates;

public sealed class TemplateTests : SceneTestBase
{
    private readonly TempAssets _assets = new();

    // The temporary root must go away with the test, or later tests would load from it.
    protected override void Cleanup() => _assets.Dispose();

    public TemplateTests()
    {
        // Neither file is parsed until a test loads it, so the order of these two writes does not
        // matter.
        _assets.Write("ui/button.template", TemplateFixtures.Button);
        _assets.Write("ui/panel.template", TemplateFixtures.Panel);
    }

    [Fact]
    public void ATemplateBuildsItsTreeSettingsAndReferences()
    {
        var template = ResourceStore.Load<Template>("ui/panel");
        Assert.NotNull(template);
        var root = template!.Prototype;
        // The prototype belongs to no scene and counts as inactive, so its components do not take
        // part in a running game.
        Assert.Null(root.Scene);
        Assert.False(root.ActiveInHierarchy);

        var home = root.Find("top/btnHome")!;
        var back = root.Find("top/btnBack")!;
        Assert.NotNull(root.Find("top/btnHome/label"));
        // Both buttons come from ui/button with the caption "OK". Only btnHome overrides it, and
        // btnBack must not be touched by that.
        Assert.Equal("Home", home.GetComponent<TplButton>()!.caption);
        Assert.Equal("OK", back.GetComponent<TplButton>()!.caption);
        Assert.False(back.ActiveSelf);
        Assert.Equal(new Vector2(10, -10), home.RectTransform!.AnchoredPosition);
        // The size comes from the nested button template, while the position above comes from the
        // panel's own entry, so the two levels are merged.
        Assert.Equal(new Vector2(80, 30), home.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1), root.Find("top")!.RectTransform!.Pivot);

        var panel = root.GetComponent<TplPanel>()!;
        // References must be the very objects in this tree, not equal copies, hence Same.
        Assert.Same(home, panel.target);
        Assert.Same(home.GetComponent<TplButton>(), panel.button);
        Assert.Equal([3, 1, 2], panel.numbers);
        Assert.Equal(TplMood.Happy, panel.mood);
        // "#FF8000" has the bytes 255, 128 and 0, so green is 128/255, about 0.502. Alpha is not
        // given and becomes 1.
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), panel.tint);
        Assert.Equal(new Vector2(1.5f, -2), panel.offset);
        Assert.Equal(12, panel.style!.size);
        Assert.Equal(new Color(0, 0, 1, 0.5f), panel.style.color);
        Assert.Equal(["a", "b"], panel.style.tags);
        Assert.Equal([home.GetComponent<TplButton>(), back.GetComponent<TplButton>()], panel.buttons);
        // The field behind Secret is private and is filled only because it carries the Setting
        // attribute.
        Assert.Equal(7, panel.Secret);
        Assert.Empty(Logs.Of(LogKind.Error));
    }

    [Fact]
    public void ATemplateIsLoadedOnceAndItsCloneReferencesPointIntoTheClone()
    {
        var first = ResourceStore.Load<Template>("ui/panel")!;
        Assert.Same(first, ResourceStore.Load<Template>("ui/panel"));
        // Asking for a SceneObject at the same path gives the prototype itself, so both kinds of
        // request share one loaded tree.
        Assert.Same(first.Prototype, ResourceStore.Load<SceneObject>("ui/panel"));

        var copy = first.Instantiate();
        var panel = copy.GetComponent<TplPanel>()!;
        // The expected objects are looked up in the copy. A reference still pointing into the
        // prototype would fail here, also for the entries inside the buttons list.
        Assert.Same(copy.Find("top/btnHome"), panel.target);
        Assert.Same(copy.Find("top/btnHome")!.GetComponent<TplButton>(), panel.button);
        Assert.Same(copy.Find("top/btnBack")!.GetComponent<TplButton>(), panel.buttons[1]);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.Find("top/btnBack")!.ActiveInHierarchy);
        // Unlike the prototype, the clone is placed in the host's scene, where it can be found
        // under the template's name.
        Assert.Same(copy, Host.Scene.Find("panel"));
    }

    [Fact]
    public void AMissingResourceIsNullWithoutAnError()
    {
        Assert.Null(ResourceStore.Load<Template>("ui/none"));
        // The path exists, but only as a template, so a request for text at that path finds
        // nothing.
        Assert.Null(ResourceStore.Load<TextResource>("ui/panel"));
        Assert.Empty(Logs.Of(LogKind.Error));
    }

    [Fact]
    public void AShortNameTwoTypesShareIsRefusedAndTheFullNameWorks()
    {
        // "Gadget" fits both Templates.Gadget and Twins.Gadget. The loader must refuse instead of
        // picking one.
        _assets.Write("twin.template", """{ "components": [ { "type": "Gadget" } ] }""");
        _assets.Write("full.template", """{ "components": [ { "type": "CountDots.Tests.Engine.Templates.Twins.Gadget", "twin": 2 } ] }""");

        Assert.Null(ResourceStore.Load<Template>("twin"));
        // Counted before the second template is loaded, so the one error belongs to "twin". Its
        // message must also give a full name the writer can use instead.
        var error = Assert.Single(Logs.Of(LogKind.Error));
        Assert.Contains("twin.template: root.components[0]: component type 'Gadget' is ambiguous", error.Message);
        Assert.Contains("CountDots.Tests.Engine.Templates.Twins.Gadget", error.Message);

        var full = ResourceStore.Load<Template>("full")!;
        Assert.Equal(2, full.Prototype.GetComponent<Twins.Gadget>()!.twin);
    }

    /// <summary>
    /// Each row gives the file text, the expected position and the expected problem. Broken JSON is
    /// located by line: "children": [ } stands on the third line. Valid JSON is located by its path
    /// through the tree, such as root/children[0] 'kid'.components[0]. In the reference rows "."
    /// means the object itself, here a root without a TplButton. A file called bad that names "bad"
    /// as its template would never finish loading, so it is refused.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"name\": \"x\",\n  \"children\": [ }\n}", "bad.template: line 3, byte", "not valid JSON")]
    [InlineData("{ \"nmae\": \"x\" }", "bad.template: root: ", "unknown key 'nmae'")]
    [InlineData("{ \"components\": [ { \"type\": \"NoSuchThing\" } ] }", "bad.template: root.components[0]: ", "unknown component type 'NoSuchThing'")]
    [InlineData("{ \"children\": [ { \"name\": \"kid\", \"components\": [ { \"type\": \"TplButton\", \"colour\": 1 } ] } ] }",
        "bad.template: root/children[0] 'kid'.components[0] (TplButton): ", "TplButton has no setting 'colour'")]
    [InlineData("{ \"components\": [ { \"type\": \"TplPanel\", \"target\": \"top/nothing\" } ] }",
        "bad.template: root.components[0] (TplPanel).target: ", "no object at 'top/nothing' in the template")]
    [InlineData("{ \"components\": [ { \"type\": \"TplPanel\", \"button\": \".\" } ] }", "(TplPanel).button: ", "'.' has no TplButton")]
    [InlineData("{ \"components\": [ { \"type\": \"TplPanel\", \"mood\": \"Angry\" } ] }", "(TplPanel).mood: ", "'Angry' is not a TplMood")]
    [InlineData("{ \"components\": [ { \"type\": \"TplPanel\", \"numbers\": [1, \"x\"] } ] }", "(TplPanel).numbers[1]: ", "expected a number")]
    [InlineData("{ \"template\": \"bad\" }", "bad.template: root.template: ", "starts from itself")]
    [InlineData("{ \"template\": \"ui/none\" }", "bad.template: root.template: ", "no template 'ui/none'")]
    public void ABadTemplateLogsOneErrorNamingTheFileAndPositionAndLoadsAsNull(string text, string where, string problem)
    {
        // Write clears the cache, so an earlier result for "bad" cannot answer the loads below.
        _assets.Write("bad.template", text);

        Assert.Null(ResourceStore.Load<Template>("bad"));
        Assert.Null(ResourceStore.Load<Template>("bad"));
        Assert.Null(ResourceStore.Load<SceneObject>("bad"));

        // Three loads, one of them for another type, leave a single error: the failure is
        // remembered and not reported again.
        var error = Assert.Single(Logs.Of(LogKind.Error));
        Assert.Contains(where, error.Message);
        Assert.Contains(problem, error.Message);
    }
}
