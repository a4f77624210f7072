/*
 * Plays small levels headlessly through PlayHost and checks what a counting sequence changes: dot
 * labels, the hint, spoken clips and the fallback note. Play writes the clips, parses the sequence
 * name, sets the shared PlayOptions and only then opens the screen. The tests tap dots by their
 * one-based order, step time so that speech can run, and read the labels and recorded clips back.
 * The last two tests instead put an oversized picture into the level table, or a label straight
 * onto a dot.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

/// <summary>
/// A level played in each counting sequence through the play screen: the labels on the dots, the hint at the
/// top before each tap, the clips spoken for each link and the end, which comes after the last dot as ever.
/// </summary>
public sealed class SequencePlayTests
{
    /// <summary>
    /// Clip path prefixes that count as speech; a clip under any other path is ignored when the
    /// tests compare what was said.
    /// </summary>
    private static readonly string[] Voiced = { "shuzi/", "number/", "letter/" };

    private static bool IsVoice(string clip) => Voiced.Any(v => clip.StartsWith(v, StringComparison.Ordinal));

    // The three-dot level food/1, with every clip the cases below speak written for the Mandarin voice.
    private static PlayHost Play(string sequence, LanguageType language = LanguageType.CN, bool lowerCase = false, bool chinese = false)
    {
        var play = new PlayHost(language, assets: a =>
        {
            foreach (var n in new[] { 4, 5, 6, 10, 15, 20, 30 }) a.WriteClip("shuzi/se/cn/" + n, 0.1f);
            // A trailing "+" marks a part that another part follows: 540 is "500+" then "40",
            // while 541 is "500+", "40+", "1", so both forms of forty are needed.
            foreach (var p in new[] { "500+", "40", "40+", "1", "2", "100+", "0+", "5", "10+" }) a.WriteClip("number/se/cn/" + p, 0.1f);
            foreach (var l in "ABC") a.WriteClip("letter/se/cn/" + l, 0.1f);
            // The English letters are for the lower-case test, which switches voice tab although
            // its interface language stays Chinese.
            foreach (var l in "ABC") a.WriteClip("letter/se/en/" + l, 0.1f);
        });
        Assert.True(CountingSequence.TryParse(sequence, out var s));
        // Set before Open, because the tests read the labels as soon as this method returns,
        // without restarting the level.
        PlayOptions.inst.SequenceOverride = s;
        PlayOptions.inst.LowerCaseLetters = lowerCase;
        PlayOptions.inst.ChineseNumerals = chinese;
        play.Open();
        return play;
    }

    [Theory]
    [InlineData("ones", "1|2|3", "shuzi/se/cn/1|shuzi/se/cn/2|shuzi/se/cn/3")]
    [InlineData("twos", "2|4|6", "shuzi/se/cn/2|shuzi/se/cn/4|shuzi/se/cn/6")]
    [InlineData("fives", "5|10|15", "shuzi/se/cn/5|shuzi/se/cn/10|shuzi/se/cn/15")]
    [InlineData("tens", "10|20|30", "shuzi/se/cn/10|shuzi/se/cn/20|shuzi/se/cn/30")]
    [InlineData("backwards", "3|2|1", "shuzi/se/cn/3|shuzi/se/cn/2|shuzi/se/cn/1")]
    [InlineData("from:540", "540|541|542",
        "number/se/cn/500+ + number/se/cn/40|number/se/cn/500+ + number/se/cn/40+ + number/se/cn/1|number/se/cn/500+ + number/se/cn/40+ + number/se/cn/2")]
    [InlineData("letters", "A|B|C", "letter/se/cn/A|letter/se/cn/B|letter/se/cn/C")]
    public void Labels_hint_and_voice_follow_the_sequence_to_the_end(string sequence, string labels, string spoken)
    {
        using var play = Play(sequence);
        var game = play.Game;
        // Both strings hold one entry per dot, split at "|". A number made of parts stays one
        // entry, its clip names joined by " + ".
        var expected = labels.Split('|');
        var perTap = spoken.Split('|');

        Assert.Equal(expected, play.Dots.Select(d => d.txt!.Content));
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], game.curNum!.Content);
            // Remembers how many clips have played, so that the Skip below leaves only those this
            // tap caused.
            int before = play.Audio.Played.Count;
            play.TapDot(i + 1);
            play.Host.StepSeconds(0.4f);
            var said = play.Audio.Clips.Skip(before).Where(IsVoice);
            // Separate clips are joined by a bare space, so parts of 541 played one by one would
            // lack the " + " and fail here.
            Assert.Equal(perTap[i], string.Join(" ", said));
        }

        Assert.True(game.isEnd());
        // The game is at its end right after the last tap, but the pass is counted only once this
        // time has run.
        play.Host.StepSeconds(4.5f);
        Assert.Single(play.Passed);
        Assert.False(game.numShow!.Find("note")!.ActiveSelf);
        Assert.Empty(play.Logged);
    }

    [Fact]
    public void Lower_case_letters_show_small_and_say_the_same_names_in_the_tab_voice()
    {
        using var play = Play("letters", lowerCase: true);
        play.Window.tabIndex = 2;

        Assert.Equal(new[] { "a", "b", "c" }, play.Dots.Select(d => d.txt!.Content));
        Assert.Equal("a", play.Game.curNum!.Content);
        play.TapDot(1);
        play.TapDot(2);

        // The clip names keep the capital letter although the dots show small ones.
        Assert.Equal(new[] { "letter/se/en/A", "letter/se/en/B" }, play.Audio.Clips.Where(IsVoice));
        Assert.Equal("c", play.Game.curNum.Content);
    }

    [Fact]
    public void Chinese_numerals_show_with_a_Chinese_interface_only_on_one_line_on_the_dot_and_in_the_hint()
    {
        // The braces dispose this host before the next one is created.
        using (var play = Play("from:105", chinese: true))
        {
            Assert.Equal(new[] { "一百零五", "一百零六", "一百零七" }, play.Dots.Select(d => d.txt!.Content));
            var hint = play.Game.curNum!;
            Assert.Equal("一百零五", hint.Content);
            // The hint's card widens so that its one-line label fits.
            Assert.True(hint.RectTransform!.Rect.width >= hint.PreferredWidth, $"{hint.RectTransform.Rect.width} < {hint.PreferredWidth}");
            play.TapDot(1);
            play.Host.StepSeconds(0.4f);
            // The numerals change only what is shown: 105 is still spoken from the number clips,
            // with "0+" for the empty tens place.
            Assert.Equal("number/se/cn/100+ + number/se/cn/0+ + number/se/cn/5", string.Join(" ", play.Audio.Clips.Where(IsVoice)));
        }
        using (var play = Play("ones", chinese: true))
            Assert.Equal(new[] { "一", "二", "三" }, play.Dots.Select(d => d.txt!.Content));
        using (var play = Play("ones", LanguageType.EN, chinese: true))
            Assert.Equal(new[] { "1", "2", "3" }, play.Dots.Select(d => d.txt!.Content));
    }

    [Fact]
    public void A_picture_with_more_dots_than_letters_counts_by_ones_and_the_note_says_so()
    {
        using var play = Play("letters");
        var note = play.Game.numShow!.Find("note")!;
        Assert.False(note.ActiveSelf);

        var big = new LinkPoints { points = new List<LinkPointBaseData>(), path = "food/1", name = "苹果", type = 0, width = 400, height = 400 };
        // 27 dots, one more than the alphabet has letters; x runs from -130 to 130 and y
        // alternates between 0 and 40.
        for (int i = 0; i < 27; i++) big.points.Add(new LinkPointBaseData { x = i * 10 - 130, y = (i % 2) * 40, id = i });
        // Replaces entry 1 in the loaded table, which StartGame then plays; entry 0 stays as it
        // was for the return to letters below.
        LinkPointManager.inst.lk_lvs[LinkPointManager.LinkType.Food][1] = big;
        play.Game.StartGame(LinkPointManager.LinkType.Food, 1);
        play.Host.Step();

        Assert.Equal(Enumerable.Range(1, 27).Select(n => n.ToString()), play.Dots.Select(d => d.txt!.Content));
        Assert.True(play.Game.Counting.FellBack);
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal(LanguageManager.inst.GetTxt("字母不够，改用数字"), note.Find("txt")!.GetComponent<Text>()!.Content);

        // The next picture fits the letters again: the note goes.
        play.Game.StartGame(LinkPointManager.LinkType.Food, 0);
        play.Host.Step();
        Assert.Equal("A", play.Dots[0].txt!.Content);
        Assert.False(note.ActiveSelf);
    }

    // Two digits keep the dot's own size (the classic game looks as it did), three shrink a little, Chinese
    // numerals never below three quarters: the dot grows into a capsule for them (CapsuleDotTests).
    [Theory]
    [InlineData("ones", false, "60", 1f)]
    [InlineData("tens", false, "600", 0.75f)]
    [InlineData("from:540", false, "599", 0.75f)]
    [InlineData("from:540", true, "五百四十", 0.75f)]
    [InlineData("tens", true, "六百", 0.75f)]
    public void Wide_labels_fit_on_the_dot(string sequence, bool chinese, string label, float smallest)
    {
        using var play = Play(sequence, chinese: chinese);
        var dot = play.Dots[0];
        // Sets the label directly, so a three-dot level can show what a 60th dot would carry: 600
        // by tens, or 599 counting from 540.
        dot.ShowLabel(label);
        var txt = dot.txt!;
        var layout = txt.EnsureLayout();
        var box = txt.RectTransform!.Rect;

        Assert.True(layout.Width <= box.width + 0.5f && layout.Height <= box.height + 0.5f, $"{label}: {layout.Width}x{layout.Height} in {box.width}x{box.height}");
        // With a smallest share of 1 the font may not shrink at all; with 0.75 a size of 40 may go
        // down to 30.
        Assert.InRange(layout.UsedFontSize, txt.FontSize * smallest, txt.FontSize);
    }
}
