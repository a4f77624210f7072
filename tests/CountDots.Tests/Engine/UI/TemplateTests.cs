/*
 * Checks that UI settings written in a JSON template reach the components built from it, and that
 * two instances of one template stay independent. The single test reads the Screen text once,
 * instantiates it twice under the fixture's canvas, then compares component values on the first
 * copy with the text. The second copy serves to prove that nested settings objects and click
 * listeners are not shared. A simulated tap at the end drives the first copy's button through real
 * input.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class TemplateTests
{
    /// <summary>
    /// The button has no anchoredPosition, so it sits at the centre of the screen, where the test
    /// taps; the toggle and dropdown are moved 300 units down and up to keep clear of it. The Group
    /// and Graphic strings are paths from the template's root, with "." meaning the root itself.
    /// </summary>
    private const string Screen = """
    {
      "name": "screen", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
      "components": [ { "type": "ToggleGroup", "AllowSwitchOff": true } ],
      "children": [
        { "name": "btn", "rect": { "sizeDelta": [200, 80] },
          "components": [
            { "type": "Image", "Color": "#FFCC00", "Type": "Sliced", "RaycastTarget": true },
            { "type": "Button", "Interactable": true, "Colors": { "PressedColor": "#808080", "FadeDuration": 0 } } ] },
        { "name": "tab", "rect": { "sizeDelta": [80, 80], "anchoredPosition": [0, -300] },
          "components": [ { "type": "Image" }, { "type": "Toggle", "Group": ".", "IsOn": true, "Graphic": "tab/check" } ],
          "children": [ { "name": "check", "rect": true, "components": [ { "type": "Image" } ] } ] },
        { "name": "grid", "rect": { "sizeDelta": [400, 400] },
          "components": [ { "type": "GridLayoutGroup", "CellSize": [100, 50], "Constraint": "FixedColumnCount", "ConstraintCount": 3,
                            "StartAxis": "Vertical", "Padding": { "Left": 4, "Top": 2 } } ] },
        { "name": "dd", "rect": { "sizeDelta": [200, 60], "anchoredPosition": [0, 300] },
          "components": [ { "type": "Image" }, { "type": "Dropdown", "Options": [ { "Text": "English" }, { "Text": "中文" } ], "Value": 1 } ] }
      ]
    }
    """;

    [Fact]
    public void Toolkit_settings_load_from_a_template_and_survive_cloning()
    {
        using var ui = new UIFixture();
        var template = TemplateReader.Read("test/screen.template", Screen);
        var screen = template.Instantiate(ui.CanvasObject.Transform);
        var copy = template.Instantiate(ui.CanvasObject.Transform);

        var image = screen.Find("btn")!.GetComponent<Image>()!;
        Assert.Equal(ImageType.Sliced, image.Type);
        Assert.True(Color.TryParseHex("#FFCC00", out var yellow));
        Assert.Equal(yellow, image.Color);
        Assert.Equal(0f, screen.Find("btn")!.GetComponent<Button>()!.Colors.FadeDuration);

        var grid = screen.Find("grid")!.GetComponent<GridLayoutGroup>()!;
        Assert.Equal(GridConstraint.FixedColumnCount, grid.Constraint);
        Assert.Equal(GridAxis.Vertical, grid.StartAxis);
        Assert.Equal(4, grid.Padding.Left);
        Assert.NotSame(grid.Padding, copy.Find("grid")!.GetComponent<GridLayoutGroup>()!.Padding);

        var toggle = screen.Find("tab")!.GetComponent<Toggle>()!;
        // References must resolve inside the same instance: "." gives this copy's root group, and
        // "tab/check" this copy's own check image.
        Assert.Same(screen.GetComponent<ToggleGroup>(), toggle.Group);
        Assert.Same(screen.Find("tab/check")!.GetComponent<Image>(), toggle.Graphic);
        Assert.True(toggle.IsOn);

        var dropdown = screen.Find("dd")!.GetComponent<Dropdown>()!;
        Assert.Equal(new[] { "English", "中文" }, dropdown.Options.Select(o => o.Text));
        Assert.Equal(1, dropdown.Value);

        // Listeners belong to one copy only.
        int clicks = 0;
        screen.Find("btn")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        Assert.Equal(0, copy.Find("btn")!.GetComponent<Button>()!.OnClick.ListenerCount);
        ui.Host.Step();
        // Both copies lie in the same place, so the second is switched off to leave the tap at
        // (960, 540), the middle of the 1920 by 1080 screen, to the first.
        copy.SetActive(false);
        ui.Host.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);
    }
}
