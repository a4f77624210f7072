using SkiaSharp;

namespace CountDots.Tests.Window;

/// <summary>
/// The gallery's language page in a real window: a real click on the Arabic button redraws every
/// language-bound card in Arabic, right-aligned. The window is 1280×720, so canvas (x, y) from the top-left
/// is pixel (x·2/3, y·2/3); the places below are those of GalleryLanguageSwitch.
/// </summary>
[Trait("Category", "Window")]
public sealed class LanguageSwitchWindowTests : IDisposable
{
    private const int Cards = 20, CardColumns = 5;
    private const float CardsX = 40, CardsY = 580, CardW = 352, CardH = 106, CardGapX = 20, CardGapY = 16;
    private const float TextX = 22, TextY = 40, TextW = 308, TextH = 60;
    private const float ButtonsX = 40, ButtonsY = 280, ButtonLeft = 28, ButtonTop = 74, ButtonW = 280, ButtonH = 86;
    private const float ButtonStepX = 300, ButtonStepY = 108;
    private const int English = 1, Arabic = 7;

    // A text that starts (or ends) at its box edge leaves at most this much blank, in canvas units.
    private const float EdgeSlack = 16;

    private static readonly SKColor CardWhite = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor Ink = new(0x3E, 0x4A, 0x6B);

    private readonly string _before = TempPath("countdots-lang-before-", ".png");
    private readonly string _after = TempPath("countdots-lang-after-", ".png");
    private readonly string _marker = TempPath("countdots-lang-marker-", ".txt");

    [SkippableWindowFact(needsXdotool: true)]
    public void A_click_on_Arabic_redraws_every_card_in_Arabic_right_aligned()
    {
        using (var app = AppProcess.Start(null, "--page", "language", "--size", "1280x720", "--lang", "en",
                   "--screenshot", _before, "--after", "2"))
        {
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)) == 0, app.Output);
        }
        var before = Screenshot.Load(_before);
        for (int i = 0; i < Cards; i++)
        {
            var (left, _) = InkColumns(before, i);
            Assert.True(left >= 0, $"card {i}: no text in English");
            Assert.True(left <= EdgeSlack, $"card {i}: English text does not start at the left ({left:F0} units in)");
        }
        Assert.True(HasRing(before, English) && !HasRing(before, Arabic), "English is not the marked language at start");

        using (var app = AppProcess.Start(null, "--page", "language", "--size", "1280x720", "--lang", "en",
                   "--click-marker", _marker, "--screenshot", _after, "--after", "10"))
        {
            var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
            Assert.True(window != null, "the window did not appear\n" + app.Output);
            Thread.Sleep(1500);
            var (x, y) = ButtonCentre(Arabic);
            // No hold, as a touchpad tap gives: press and release reach the game within one frame.
            XDoTool.QuickClick(window!, Px(x), Px(y));
            Assert.True(ClickMarker.WaitFor(_marker, "language:ALB"), "the click did not reach the Arabic button\n" + app.Output);
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(40)) == 0, app.Output);
        }

        var after = Screenshot.Load(_after);
        for (int i = 0; i < Cards; i++)
        {
            Assert.True(ChangedShare(before, after, i) > 0.04, $"card {i}: its text did not change");
            var (_, right) = InkColumns(after, i);
            Assert.True(right >= 0, $"card {i}: no text in Arabic");
            Assert.True(right <= EdgeSlack, $"card {i}: Arabic text is not right-aligned ({right:F0} units short of the edge)");
        }
        Assert.True(HasRing(after, Arabic) && !HasRing(after, English), "the ring did not move to the Arabic button");
    }

    public void Dispose()
    {
        foreach (var path in new[] { _before, _after, _marker })
        {
            if (File.Exists(path)) File.Delete(path);
        }
    }

    private static string TempPath(string prefix, string extension) =>
        Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N") + extension);

    private static int Px(float canvas) => GalleryWindowTests.Px(canvas);

    private static (float X, float Y) TextBox(int card) =>
        (CardsX + card % CardColumns * (CardW + CardGapX) + TextX, CardsY + card / CardColumns * (CardH + CardGapY) + TextY);

    private static (float X, float Y) ButtonCentre(int language) =>
        (ButtonsX + ButtonLeft + language % 6 * ButtonStepX + ButtonW / 2, ButtonsY + ButtonTop + language / 6 * ButtonStepY + ButtonH / 2);

    /// <summary>Blank canvas units between the card's text box edges and its first and last inked column; −1 when there is no ink.</summary>
    private static (float Left, float Right) InkColumns(Screenshot s, int card)
    {
        var (bx, by) = TextBox(card);
        int x0 = Px(bx), x1 = Px(bx + TextW), y0 = Px(by), y1 = Px(by + TextH);
        int first = -1, last = -1;
        for (int x = x0; x < x1; x++)
        {
            for (int y = y0; y < y1; y++)
            {
                if (Screenshot.Distance(s.At(x, y), CardWhite) <= 120) continue;
                if (first < 0) first = x;
                last = x;
                break;
            }
        }
        if (first < 0) return (-1, -1);
        return ((first - x0) * 1.5f, (x1 - 1 - last) * 1.5f);
    }

    /// <summary>Share of the card's text box whose pixels differ clearly between the two screenshots.</summary>
    private static double ChangedShare(Screenshot a, Screenshot b, int card)
    {
        var (bx, by) = TextBox(card);
        int changed = 0, total = 0;
        for (int y = Px(by); y < Px(by + TextH); y++)
        {
            for (int x = Px(bx); x < Px(bx + TextW); x++)
            {
                total++;
                if (Screenshot.Distance(a.At(x, y), b.At(x, y)) > 120) changed++;
            }
        }
        return (double)changed / total;
    }

    /// <summary>Whether the dark ring that marks the current language is drawn left of this language's button.</summary>
    private static bool HasRing(Screenshot s, int language)
    {
        var (cx, cy) = ButtonCentre(language);
        int y = Px(cy);
        for (int x = Px(cx - ButtonW / 2 - 8); x < Px(cx - ButtonW / 2); x++)
        {
            if (Screenshot.Distance(s.At(x, y), Ink) < 90) return true;
        }
        return false;
    }
}
