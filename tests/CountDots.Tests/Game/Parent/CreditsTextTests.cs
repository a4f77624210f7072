/*
 * Checks how the credits markdown is turned into plain text and how the credits file is found,
 * shortened or replaced by a fallback. The loading test points the static folder search at a
 * temporary folder and restores it in a finally block, so later tests search the usual places
 * again.
 */
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Parent;

public sealed class CreditsTextTests
{
    [Fact]
    public void Markdown_reads_as_plain_text_with_links_written_out()
    {
        const string md = """
            # Credits

            ## Fonts
            | font | licence |
            |---|---|
            | **Comfortaa** | [OFL 1.1](https://openfontlicense.org) |

            - Pictures: `tools/art`, see [the set](https://art.example/set).
            * Sounds made with espeak-ng.
            <!-- kept for the build -->
            """;

        // Table cells are joined by " · ", while the |---| row and the HTML comment vanish without
        // leaving a blank line.
        Assert.Equal(
            "Credits\n\nFonts\nfont · licence\nComfortaa · OFL 1.1 (https://openfontlicense.org)\n\n" +
            "• Pictures: tools/art, see the set (https://art.example/set).\n• Sounds made with espeak-ng.",
            CreditsText.FromMarkdown(md));
    }

    [Fact]
    public void The_file_beside_the_assets_is_shown_cut_to_length_and_its_absence_gives_the_short_text()
    {
        using var folder = new TempFolder();
        var before = CreditsText.SearchFolders;
        CreditsText.SearchFolders = () => [folder.Path];
        try
        {
            // The folder is still empty here, so this is the missing-file case; the file is
            // written only afterwards.
            Assert.Equal(CreditsText.Fallback, CreditsText.Load());

            File.WriteAllText(folder.File(CreditsText.FileName), "# Credits\n" + string.Concat(Enumerable.Repeat("line of credits\n", 2000)));
            var shown = CreditsText.Load();
            Assert.StartsWith("Credits\nline of credits\n", shown);
            // The one extra character is the ellipsis, added after the cut at MaxChars. The input
            // is 10 + 2000 × 16 = 32010 characters long.
            Assert.Equal(CreditsText.MaxChars + 1, shown.Length);
            Assert.EndsWith("…", shown);
        }
        finally
        {
            CreditsText.SearchFolders = before;
        }
    }
}
