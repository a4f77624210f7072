using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>
/// The main menu's category cards made to match <see cref="Categories"/>: a category the menu template has no
/// card for gets a copy of the last card, and every card takes its colours, caption and emblem from its row.
/// </summary>
public static class MenuCards
{
    // Cards pop in one after another; a card added after the template's keeps the same step.
    private const float PopStep = 0.1f;

    /// <summary>Adds the missing cards under <paramref name="games"/> (the menu's card row) and dresses every card.</summary>
    public static void Build(SceneObject? games)
    {
        if (!games.Exists()) return;
        var categories = Categories.All;
        SceneObject? last = null;
        for (int i = 0; i < categories.Count; i++)
        {
            var row = categories[i];
            var card = games!.Find(row.Card);
            if (card == null && last != null) card = AddCopy(games, last, row.Card);
            if (card == null) continue;
            Dress(card, row);
            last = card;
        }
    }

    private static SceneObject AddCopy(SceneObject games, SceneObject source, string name)
    {
        var copy = SceneObject.Instantiate(source, games.Transform);
        copy.Name = name;
        var button = copy.Transform.Find(source.Name);
        if (button != null) button.SceneObject.Name = name;
        var pop = copy.GetComponent<TavTweenScale>();
        if (pop != null)
        {
            pop.delay += PopStep;
            games.GetComponent<TwGroups>()?.tws.Add(pop);
        }
        return copy;
    }

    private static void Dress(SceneObject card, CategoryInfo row)
    {
        var button = card.Transform.Find(row.Card)?.SceneObject;
        if (button == null) return;
        var face = button.GetComponent<Image>();
        if (face != null && Color.TryParseHex(row.Colour, out var colour)) face.Color = colour;
        var shadow = button.Transform.Find("nameShadow")?.SceneObject;
        var shadowText = shadow?.GetComponent<Text>();
        if (shadowText != null && Color.TryParseHex(row.ShadowColour, out var shade)) shadowText.Color = shade;
        Caption(shadow, row.NameKey);
        Caption(button.Transform.Find("name")?.SceneObject, row.NameKey);
        var emblem = button.Transform.Find("frame/emblem")?.SceneObject.GetComponent<Image>();
        if (emblem != null) emblem.Sprite = AssetsManager.inst.Load<Sprite>(row.Emblem);
    }

    private static void Caption(SceneObject? label, string key)
    {
        var caption = label?.GetComponent<TavLanguageComponent>();
        if (caption == null || caption.key == key) return;
        caption.key = key;
        caption.Agree();
    }
}
