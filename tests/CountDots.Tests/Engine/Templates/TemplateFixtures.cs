/*
 * Holds the JSON texts that TemplateTests writes out as ui/button.template and ui/panel.template.
 * Panel nests Button twice by the path "ui/button", so both must be written under those names
 * before Panel is loaded. The tests assert the exact names and values given here.
 */
namespace CountDots.Tests.Engine.Templates;

/// <summary>The template texts the template and clone tests load.</summary>
public static class TemplateFixtures
{
    public const string Button = """
        {
          "name": "button",
          "rect": { "sizeDelta": [80, 30] },
          "components": [ { "type": "TplButton", "caption": "OK" } ],
          "children": [ { "name": "label", "rect": true } ]
        }
        """;

    /// <summary>
    /// References such as "top/btnHome" are paths from the root to objects declared further down,
    /// so they can only be resolved once the children exist. With "existing": true, btnHome changes
    /// the caption of the TplButton it got from ui/button instead of adding a second one.
    /// </summary>
    public const string Panel = """
        {
          "name": "panel",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [
            {
              "type": "TplPanel",
              "target": "top/btnHome",
              "button": "top/btnHome",
              "numbers": [3, 1, 2],
              "mood": "Happy",
              "tint": "#FF8000",
              "offset": [1.5, -2],
              "style": { "size": 12, "color": [0, 0, 1, 0.5], "tags": ["a", "b"] },
              "buttons": ["top/btnHome", "top/btnBack"],
              "secret": 7
            }
          ],
          "children": [
            {
              "name": "top",
              "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 100] },
              "children": [
                {
                  "name": "btnHome",
                  "template": "ui/button",
                  "position": [10, -10, 0],
                  "components": [ { "type": "TplButton", "existing": true, "caption": "Home" } ]
                },
                { "name": "btnBack", "template": "ui/button", "active": false }
              ]
            }
          ]
        }
        """;
}
