using System.Text.Json.Nodes;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>
/// A category the game does not ship, added as rows of the category table only (plus its level, picture, book
/// row, texts and spoken name, as a content change brings them): the menu grows its card, the card opens its
/// level, the level plays to the level-complete screen and the book shows the picture under its own tab.
/// </summary>
public sealed class AddedCategoryFlowTests
{
    private static readonly CategoryInfo Toys = new(4, "toys", "toy", "toys/", "玩具", "btnToy", "#9B7BF0", "#5A3FB0B0", 1);
    private static readonly CategoryInfo Space = new(5, "space", "space", "space/", "太空", "btnSpace", "#2E3A87", "#151B48B0", 1);

    [Fact]
    public void A_sixth_category_from_the_table_alone_gets_a_menu_card_plays_its_level_and_fills_its_book_tab()
    {
        using var table = Categories.Use(Categories.All.Concat(new[] { Toys, Space }).ToList());
        var levels = GameFixture.Levels(GameFixture.Level(0, "food/1", "苹果", 3), GameFixture.Level(5, "space/1", "火箭", 4));
        using var game = new GameFixture(levels, f =>
        {
            f.WritePictures("food/1", "space/1");
            f.Write("se/en/space/1.ogg", File.ReadAllBytes(Path.Combine(f.AssetsFolder, "se", "en", "fruits", "1.ogg")));
            AddRows(f, "table/LllBook.json", new JsonObject { ["id"] = 501, ["name_key"] = "火箭", ["type"] = 5, ["tid"] = 1 });
            AddRows(f, "table/Language.json",
                new JsonObject { ["key"] = "太空", ["en"] = "Space" },
                new JsonObject { ["key"] = "火箭", ["en"] = "Rocket" });
        });
        game.Start();
        game.Settle();

        // The menu: six cards, the two new ones copied from the template's last and dressed from their rows.
        var menu = game.Menu;
        Assert.Equal(6, menu.cards.Length);
        var card = menu.cards[5]!;
        Assert.Equal("btnSpace", card.SceneObject.Name);
        Assert.True(Color.TryParseHex(Space.Colour, out var colour));
        Assert.Equal(colour, card.GetComponent<Image>()!.Color);
        Assert.Equal("Space", card.SceneObject.Find("name")!.GetComponent<Text>()!.Content);
        Assert.Same(AssetsManager.inst.Load<Sprite>("space/1"), menu.pics[5]!.Sprite);

        // Its card opens its level, which plays through and names its picture.
        game.Tap(card);
        game.WaitForSlides();
        Assert.Equal(((LinkPointManager.LinkType)5, "space/1"), (game.Game.type, game.Game.lps!.path));
        game.LinkAllDots();
        game.WaitForLevelComplete();
        Assert.Equal("Rocket", game.Pass.txt!.Content);
        Assert.Contains("se/en/space/1", game.Audio.Clips);
        Assert.Equal("501|", PreferenceStore.Current.GetString(LllBookMgr.cachekey, ""));

        // The book has a tab for it, captioned from the table, with the picture owned.
        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        var book = game.Book;
        Assert.Same(book, WindowManager.inst.topWindow);
        int tab = LllBookMgr.inst.GetLllBookTypes().ToList().IndexOf(5);
        Assert.Equal("Space", book.Tab!.tgs[tab].txt!.Content);
        book.Tab.SetIndexSelected(tab);
        game.Host.Step();
        var item = (LllBookPicListItem)book.listView!.items[0];
        Assert.Equal("Rocket", item.txt!.Content);
        Assert.NotNull(item.BeselectedTexture!.Sprite);
        Assert.Empty(game.Faults);
    }

    private static void AddRows(GameFixture game, string table, params JsonObject[] rows)
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(game.AssetsFolder, table)))!;
        foreach (var row in rows) file["list"]!.AsArray().Add(row);
        game.Write(table, file.ToJsonString());
    }
}
