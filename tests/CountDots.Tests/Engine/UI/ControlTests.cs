/*
 * Tests toggles, toggle groups and drop-downs by tapping the screen through the fixture's host, as
 * a player would. Controls are placed relative to the centre of a 1920x1080 screen, so a tap
 * position is Centre plus the control's offset. Listeners write to a list, which lets the tests
 * check the order and number of notifications as well as the final state. ToggleBar builds the
 * shared row of toggles, and the drop-down tests build their own objects, once without and once
 * with an entry template.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class ControlTests
{
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// Makes three 100-unit toggles at x offsets -200, 0 and 200, each with a check mark as its
    /// Graphic. The log gets "index:state" for each notified change, for example "2:True".
    /// </summary>
    private static (ToggleGroup group, Toggle[] toggles, List<string> log) ToggleBar(UIFixture ui, bool allowSwitchOff)
    {
        var bar = ui.Rect("bar", Vector2.Zero, new Vector2(600, 100));
        var group = bar.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var img = ui.Image("t" + i, new Vector2(-200 + 200 * i, 0), new Vector2(100, 100), bar);
            var check = ui.Image("check", Vector2.Zero, new Vector2(50, 50), img.SceneObject);
            var t = img.SceneObject.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            // A for loop has one variable shared by all its closures. Without this copy every
            // listener would log the final value 3.
            int index = i;
            t.OnValueChanged.AddListener(on => log.Add($"{index}:{on}"));
            toggles[i] = t;
        }
        return (group, toggles, log);
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_report_each_change()
    {
        using var ui = new UIFixture();
        var (group, toggles, log) = ToggleBar(ui, allowSwitchOff: false);
        ui.Host.Step();
        // Without switch-off the group starts with its first toggle on.
        Assert.True(toggles[0].IsOn);
        // Drops anything logged while the group chose its starting toggle, so only the tap is
        // checked.
        log.Clear();

        ui.Host.Tap(Centre + new Vector2(200, 0));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The order matters: the old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "0:False", "2:True" }, log);
        // The check mark is shown and hidden through Enabled, which must follow the state of its
        // toggle.
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);

        // Tapping the one that is on cannot switch the last one off.
        log.Clear();
        ui.Host.Tap(Centre + new Vector2(200, 0));
        Assert.True(toggles[2].IsOn);
        Assert.Empty(log);
        Assert.Same(toggles[2], group.GetFirstActiveToggle());
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_end_with_none_on_and_silent_changes_notify_nobody()
    {
        using var ui = new UIFixture();
        var (group, toggles, log) = ToggleBar(ui, allowSwitchOff: true);
        ui.Host.Step();
        // With switch-off allowed, the group does not turn on a first toggle by itself.
        Assert.False(group.AnyTogglesOn());

        toggles[1].IsOn = true;
        toggles[1].IsOn = false;
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(new[] { "1:True", "1:False" }, log);

        log.Clear();
        // Silent changes skip the listeners but still obey the group: turning on toggle 2 must
        // turn off toggle 0, also without a report.
        toggles[0].SetIsOnWithoutNotify(true);
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        Assert.Empty(log);
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_a_pick_sets_the_value_and_closes_it()
    {
        using var ui = new UIFixture();
        var img = ui.Image("dd", Vector2.Zero, new Vector2(300, 60));
        var caption = ui.Rect("Label", Vector2.Zero, new Vector2(300, 60), img.SceneObject).AddComponent<Text>();
        // The caption covers the whole image. With this off, the tap lands on the image that
        // carries the drop-down.
        caption.RaycastTarget = false;
        var dropdown = img.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(new List<string> { "English", "中文", "繁體" });
        var picks = new List<int>();
        dropdown.OnValueChanged.AddListener(picks.Add);
        // Adding options shows the first one at once, before any step has run.
        Assert.Equal("English", caption.Content);

        ui.Host.Tap(Centre);
        Assert.True(dropdown.IsExpanded);
        // The list hangs below the drop-down: entry 2 is two and a half entries down.
        ui.Host.Tap(Centre + new Vector2(0, -30 - 60 * 2 - 30));
        Assert.False(dropdown.IsExpanded);
        // The tap was 180 below the centre: 30 to the lower edge, 120 for entries 0 and 1, and 30
        // to the middle of entry 2.
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { 2 }, picks);
        Assert.Equal("繁體", caption.Content);

        // A click anywhere else closes the list without a pick.
        ui.Host.Tap(Centre);
        Assert.True(dropdown.IsExpanded);
        // This point near the upper-left corner is far from both the drop-down and its list.
        ui.Host.Tap(new Vector2(10, 1000));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, picks);
    }

    [Fact]
    public void A_dropdown_builds_its_list_from_the_template_entries()
    {
        using var ui = new UIFixture();
        var img = ui.Image("dd", Vector2.Zero, new Vector2(300, 60));
        // Centred at -130 and 200 high, the template's top edge is at -30, right at the lower edge
        // of the 60-high drop-down.
        var template = ui.Rect("Template", new Vector2(0, -130), new Vector2(300, 200), img.SceneObject);
        var content = ui.Rect("Content", Vector2.Zero, new Vector2(300, 200), template);
        // The offset 70 plus half the height of 60 reaches 100, the top of the content, so the
        // first entry starts there and later ones follow below.
        var item = ui.Image("Item", new Vector2(0, 70), new Vector2(300, 60), content);
        item.SceneObject.AddComponent<Toggle>();
        var label = ui.Rect("Item Label", Vector2.Zero, new Vector2(300, 60), item.SceneObject).AddComponent<Text>();
        var dropdown = img.SceneObject.AddComponent<Dropdown>();
        dropdown.Template = template.RectTransform;
        dropdown.ItemText = label;
        dropdown.Options = new List<DropdownOption> { new("a"), new("b") };
        dropdown.SetValueWithoutNotify(1);
        ui.Host.Step();
        // The template only serves as a pattern, so it must be hidden itself before the list is
        // ever opened.
        Assert.False(template.ActiveSelf);

        dropdown.Show();
        var list = dropdown.OpenList!;
        var entries = list.GetComponentsInChildren<DropdownItem>();
        Assert.Equal(new[] { 0, 1 }, entries.Select(e => e.Index));
        // The label is looked up by name within each entry, which shows that every copy has its
        // own text and did not just change the template's.
        Assert.Equal(new[] { "a", "b" }, entries.Select(e => e.SceneObject.Find("Item Label")!.GetComponent<Text>()!.Content));
        // Value 1 was set before opening, so the second entry's toggle starts on.
        Assert.Equal(new[] { false, true }, entries.Select(e => e.GetComponent<Toggle>()!.IsOn));

        // The second entry sits one entry below the first; tapping it picks it and closes the list.
        ui.Host.Step();
        var hits = new List<RaycastResult>();
        // The offset is -120: the template at -130, its item at +70, and one entry of 60 further
        // down.
        EventSystem.Current.RaycastAll(Centre + new Vector2(0, -130 + 70 - 60), hits);
        // Index 1 is checked because the entry's label is a child covering the same area and so
        // lies in front of it.
        Assert.Equal("Item 1", hits[1].SceneObject!.Name);
        // The value is already 1. Setting it to 0 first means the tap has to change it, or the
        // last assertion would prove nothing.
        dropdown.SetValueWithoutNotify(0);
        ui.Host.Tap(Centre + new Vector2(0, -130 + 70 - 60));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
    }
}
