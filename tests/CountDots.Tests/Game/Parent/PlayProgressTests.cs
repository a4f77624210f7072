/*
 * Tests the bookkeeping behind the parent view: seconds per day and week, finished pictures,
 * stars, sequences used and the point where a break is due. Each run is a headless host on one
 * shared temporary folder, so disposing a host and starting the next stands for a restart. Time
 * comes from PlayClock, which the tests move by hand. A log listener gathers warnings that mention
 * the progress key, so the tests can tell data dropped with a warning from data read quietly.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Parent;

/// <summary>The parent view's figures on a fake local clock, across restarts on one data folder, and from damaged stored data.</summary>
public sealed class PlayProgressTests : IDisposable
{
    // A Wednesday: its week began on Monday the 6th.
    private static readonly DateTime Wednesday = new(2025, 1, 8, 9, 30, 0);

    private readonly TempFolder _data = new();
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Kept in a field because Dispose must remove the very delegate that the constructor added;
    /// otherwise the static log event would go on calling this instance after its test.
    /// </summary>
    private readonly LogListener _listener;

    public PlayProgressTests()
    {
        _listener = (message, _, kind) =>
        {
            // Filters on the storage key, so unrelated warnings from a host do not upset the
            // counts. The lock keeps additions from different threads apart.
            if (kind == LogKind.Warning && message.Contains(PlayProgress.StoreKey, StringComparison.Ordinal)) lock (_warnings) _warnings.Add(message);
        };
        Log.MessageReceived += _listener;
    }

    public void Dispose()
    {
        Log.MessageReceived -= _listener;
        _data.Dispose();
    }

    /// <summary>
    /// The host is made first and the clock set after it, so the test's time is the one in force
    /// when the caller first uses PlayProgress.
    /// </summary>
    private HeadlessHost Start(DateTime now)
    {
        var host = new HeadlessHost(dataFolder: _data.Path);
        SetClock(now);
        return host;
    }

    private static void SetClock(DateTime now) => PlayClock.Now = () => now;

    [Fact]
    public void Time_today_and_this_week_pictures_stars_and_sequences_add_up_and_survive_a_restart()
    {
        using (Start(Wednesday.AddDays(-3)))
        {
            // Sunday the 5th belongs to the week before.
            PlayProgress.inst.AddPlayTime(600);
            SetClock(Wednesday.AddDays(-2));
            PlayProgress.inst.AddPlayTime(120);
            SetClock(Wednesday);
            PlayProgress.inst.AddPlayTime(90);
            PlayProgress.inst.AddPlayTime(4.5);
            PlayProgress.inst.RecordFinished(0, 3, 3, CountingSequence.Ones);
            PlayProgress.inst.RecordFinished(0, 3, 2, new CountingSequence(SequenceKind.Twos));
            PlayProgress.inst.RecordFinished(1, 7, 3, new CountingSequence(SequenceKind.FromN, 11));
            PlayProgress.inst.RecordFinished(0, 1, 3, new CountingSequence(SequenceKind.Twos));
            PlayProgress.inst.AddPlayTime(1);
        }

        using var second = Start(Wednesday);
        var p = PlayProgress.inst;
        // The last second was gathered but not written: a quit or pause writes it, a crash loses at most that.
        Assert.Equal(94.5, p.SecondsToday, 3);
        // Monday's 120 seconds plus today's 94.5; Sunday's 600 are left out.
        Assert.Equal(214.5, p.SecondsThisWeek, 3);
        // Pictures are listed in the order of their first finish, not by number, and picture 3
        // appears once although it was finished twice.
        Assert.Equal(new[] { 3, 1 }, p.DoneIn(0));
        Assert.Equal(new[] { 7 }, p.DoneIn(1));
        Assert.Empty(p.DoneIn(2));
        // The best finish of a picture counts once.
        Assert.Equal(6, p.StarsIn(0));
        // Picture 3 keeps its best 3 and its later finish with 2 adds nothing. With 3 for picture
        // 1 that makes 6, and the 3 from category 1 bring the total to 9.
        Assert.Equal(9, p.StarsTotal);
        Assert.Equal(3, p.PicturesDone);
        // Sequences are counted per finish, not per picture, so repeating picture 3 in twos
        // counts. The most used comes first, and the order of the two that tie at 1 is pinned here
        // too.
        Assert.Equal(new[] { "twos:2", "from:11:1", "ones:1" }, p.SequencesUsed().Select(kv => kv.Key + ":" + kv.Value));

        // The next Monday starts a new week and a new day.
        SetClock(new DateTime(2025, 1, 13, 8, 0, 0));
        // Nothing is reloaded between these reads, so the day and week must be worked out from the
        // clock at the time of asking.
        Assert.Equal(0, p.SecondsToday);
        Assert.Equal(0, p.SecondsThisWeek);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The four cases fail at different depths: broken syntax, a list where an object belongs, an
    /// unknown version, and a text where seconds belong.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"version": 99, "days": {"2025-01-10": 500}}""")]
    [InlineData("""{"version": 1, "days": {"2025-01-10": "lots"}}""")]
    public void Damaged_or_unknown_stored_data_reads_as_empty_with_one_log_line_and_is_written_over(string stored)
    {
        // Planted in a run of its own, so the next start has to read it from the data folder.
        using (Start(Wednesday)) PreferenceStore.Current.SetString(PlayProgress.StoreKey, stored);

        using (Start(Wednesday))
        {
            var p = PlayProgress.inst;
            Assert.Equal(0, p.SecondsToday);
            Assert.Equal(0, p.PicturesDone);
            Assert.Empty(p.SequencesUsed());
            // Three figures have been read by now, yet the damage may be logged only once.
            Assert.Single(_warnings);
            p.RecordFinished(2, 4, 3, CountingSequence.Ones);
        }

        using var third = Start(Wednesday);
        Assert.Equal(new[] { 4 }, PlayProgress.inst.DoneIn(2));
        // The list spans all the runs of the test, so still having one entry shows that the third
        // start found sound data written by RecordFinished.
        Assert.Single(_warnings);
    }

    [Fact]
    public void Missing_fields_and_null_rows_of_a_known_form_keep_what_can_be_read()
    {
        using (Start(Wednesday))
        {
            // The null row is skipped and the null list reads as empty, while the good values
            // beside them are kept. Unlike the damaged cases, this must not log a warning.
            PreferenceStore.Current.SetString(PlayProgress.StoreKey,
                """{"version": 1, "days": {"2025-01-08": 300}, "pictures": [null, {"type": 3, "tid": 2, "stars": 3, "times": 1}], "sequences": null}""");
        }
        using var host = Start(Wednesday);
        Assert.Equal(300, PlayProgress.inst.SecondsToday);
        Assert.Equal(new[] { 2 }, PlayProgress.inst.DoneIn(3));
        Assert.Empty(PlayProgress.inst.SequencesUsed());
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Reset_clears_every_figure_for_good_and_leaves_the_picture_book_alone()
    {
        using (Start(Wednesday))
        {
            PlayProgress.inst.AddPlayTime(700);
            PlayProgress.inst.RecordFinished(0, 2, 3, CountingSequence.Ones);
            LllBookMgr.inst.UnLock(LllBookMgr.inst.GetLllBook(0, 2));
            PlayProgress.inst.Reset();
            // Checked here and again after a restart, so the reset must clear both the figures in
            // memory and the stored ones.
            Assert.Equal(0, PlayProgress.inst.SecondsToday);
        }
        using var host = Start(Wednesday);
        Assert.Equal(0, PlayProgress.inst.SecondsToday);
        Assert.Equal(0, PlayProgress.inst.PicturesDone);
        Assert.True(LllBookMgr.inst.Owned(LllBookMgr.inst.GetLllBook(0, 2)));
    }

    [Fact]
    public void The_break_comes_at_the_limit_a_parent_can_move_it_on_by_one_period_and_the_next_day_starts_fresh()
    {
        using (Start(Wednesday))
        {
            var p = PlayProgress.inst;
            // With nothing played, a plain "played at least the limit" test would already be true
            // for 0, so a limit of 0 has to mean no break.
            Assert.False(p.BreakDue(0));
            // 1199 seconds is past a 10-minute limit (600) and one second short of a 20-minute one
            // (1200). The next second shows that reaching the limit exactly is enough.
            p.AddPlayTime(20 * 60 - 1);
            Assert.False(p.BreakDue(20));
            Assert.True(p.BreakDue(10));
            p.AddPlayTime(1);
            Assert.True(p.BreakDue(20));
            p.LetPlayGoOn(20);
            Assert.False(p.BreakDue(20));
            Assert.Equal(40 * 60, p.BreakAfterSeconds(20));
        }
        using var host = Start(Wednesday.AddHours(2));
        // Later the same day both the played 1200 seconds and the extension must still hold.
        // Another 1200 reach the moved point of 2400.
        Assert.False(PlayProgress.inst.BreakDue(20));
        PlayProgress.inst.AddPlayTime(20 * 60);
        Assert.True(PlayProgress.inst.BreakDue(20));
        SetClock(Wednesday.AddDays(1));
        Assert.False(PlayProgress.inst.BreakDue(20));
        // The extension belongs to one day, so the break point falls back from 2400 to 1200
        // seconds.
        Assert.Equal(20 * 60, PlayProgress.inst.BreakAfterSeconds(20));
    }
}
