using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Data.Localisation;

namespace CountDots.Tests.Game.Sound;

/// <summary>
/// Any label the game can show has a voice: every shipped level in every counting sequence (from:N at its
/// largest start), in each of the three voices, asks only for clips that ship under assets/.
/// </summary>
public class SequenceVoiceTests
{
    public static TheoryData<string> Sequences => new()
    {
        "ones", "twos", "fives", "tens", "backwards", "letters", "from:1", "from:" + CountingSequence.MaxStart,
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_label_of_every_shipped_level_has_its_clips_in_each_voice(string name)
    {
        Assert.True(CountingSequence.TryParse(name, out var sequence));
        var text = File.ReadAllText(Path.Combine(RepositoryFiles.Assets, "LinkPoint", "models.json"));
        Assert.True(JsonMapper.TryFromJson(text, out LinkPointModels? file, out var error), error);
        var wanted = new SortedDictionary<string, string>(StringComparer.Ordinal);
        int labels = 0;
        foreach (var level in file!.models!)
        {
            int count = level.points!.Count;
            var counting = new DotCounting(sequence.Fits(count) ? sequence : CountingSequence.Ones, count);
            for (int place = 0; place < count; place++)
            {
                labels++;
                foreach (var folder in new[] { "cn", "yue", "en" })
                {
                    var clips = counting.Clips(place, level.points[place].id, folder);
                    if (clips.Count == 0) wanted.TryAdd($"(nothing for {counting.Label(place, level.points[place].id)} in {folder})", level.path!);
                    foreach (var clip in clips) wanted.TryAdd(clip, level.path!);
                }
            }
        }

        var missing = wanted.Where(w => w.Key.StartsWith('(') || !File.Exists(Path.Combine(RepositoryFiles.Assets, w.Key + ".ogg")))
            .Select(w => $"{w.Key} (first in {w.Value})").ToList();

        Assert.True(labels > 0);
        Assert.True(missing.Count == 0, $"{name}: {missing.Count} clips missing: " + string.Join(", ", missing.Take(40)));
    }

    [Fact]
    public void The_largest_start_reaches_the_largest_voiced_number_on_the_largest_level()
    {
        // from:N stops where 60 dots end at a number that still has a voice; tens on 60 dots end at 600.
        Assert.Equal(UtilsPumo.MaxSpokenNumber - 1, new CountingSequence(SequenceKind.FromN, CountingSequence.MaxStart).Number(59, 60));
        Assert.Equal(UtilsPumo.MaxSpokenNumber, new CountingSequence(SequenceKind.Tens).Number(59, 60));
    }
}
