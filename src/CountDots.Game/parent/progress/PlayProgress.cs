using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// What the parent view shows and the time limit counts: time played per day, finished pictures with their
/// stars, and the sequences used. Kept in the preference store as one versioned JSON text; data that cannot be
/// read (damaged, or written by a later form) counts as empty, with one log line. Only <see cref="Reset"/>,
/// which a parent reaches behind the gate, clears it.
/// </summary>
public sealed partial class PlayProgress : SingerObject<PlayProgress>
{
    public static readonly string StoreKey = AppInfo.ProductName + "_parentProgress";

    /// <summary>Days of play kept; older ones are dropped when the record is written.</summary>
    public const int DaysKept = 62;

    /// <summary>Seconds of play gathered before they are written; a pause, a finish or a quit writes at once.</summary>
    public const double WriteEverySeconds = 15;

    private ProgressData _data = new();
    private bool _loaded;

    // Play time is gathered here per frame and folded into the record when written, so the frame path
    // touches neither the dictionary nor the store.
    private DateOnly _pendingDay;
    private double _pendingSeconds;

    private ProgressData Data
    {
        get
        {
            if (!_loaded) Load();
            return _data;
        }
    }

    /// <summary>Adds <paramref name="seconds"/> of play to today; written every <see cref="WriteEverySeconds"/>.</summary>
    public void AddPlayTime(double seconds)
    {
        if (!(seconds > 0)) return;
        if (!_loaded) Load();
        var today = PlayClock.Today;
        if (today != _pendingDay) FoldPending();
        _pendingDay = today;
        _pendingSeconds += seconds;
        if (_pendingSeconds >= WriteEverySeconds) Save();
    }

    /// <summary>Seconds played today.</summary>
    public double SecondsToday => SecondsOn(PlayClock.Today);

    /// <summary>Seconds played this week, Monday to today.</summary>
    public double SecondsThisWeek
    {
        get
        {
            var today = PlayClock.Today;
            double sum = 0;
            for (var day = PlayClock.WeekStart(today); day <= today; day = day.AddDays(1)) sum += SecondsOn(day);
            return sum;
        }
    }

    public double SecondsOn(DateOnly day)
    {
        double seconds = Data.days.TryGetValue(KeyOf(day), out var s) ? s : 0;
        return day == _pendingDay ? seconds + _pendingSeconds : seconds;
    }

    /// <summary>Notes a finished picture, its stars and the sequence it was counted in, and writes at once.</summary>
    public void RecordFinished(int type, int tid, int stars, CountingSequence sequence)
    {
        var data = Data;
        var picture = Find(type, tid);
        if (picture == null)
        {
            picture = new FinishedPicture { type = type, tid = tid };
            data.pictures.Add(picture);
        }
        picture.times++;
        picture.stars = Math.Max(picture.stars, stars);
        var name = sequence.ToString();
        data.sequences[name] = (data.sequences.TryGetValue(name, out int n) ? n : 0) + 1;
        Save();
    }

    /// <summary>The book numbers of the pictures of category <paramref name="type"/> finished, in finishing order.</summary>
    public List<int> DoneIn(int type)
    {
        var done = new List<int>();
        foreach (var p in Data.pictures)
        {
            if (p.type == type) done.Add(p.tid);
        }
        return done;
    }

    /// <summary>Stars of the best finish of each picture of category <paramref name="type"/>, added up.</summary>
    public int StarsIn(int type)
    {
        int sum = 0;
        foreach (var p in Data.pictures)
        {
            if (p.type == type) sum += p.stars;
        }
        return sum;
    }

    public int PicturesDone => Data.pictures.Count;

    public int StarsTotal
    {
        get
        {
            int sum = 0;
            foreach (var p in Data.pictures) sum += p.stars;
            return sum;
        }
    }

    /// <summary>Pictures finished with each sequence, most used first.</summary>
    public List<KeyValuePair<CountingSequence, int>> SequencesUsed()
    {
        var used = new List<KeyValuePair<CountingSequence, int>>();
        foreach (var (name, count) in Data.sequences)
        {
            if (count > 0 && CountingSequence.TryParse(name, out var s)) used.Add(new(s, count));
        }
        used.Sort(static (a, b) => b.Value != a.Value ? b.Value.CompareTo(a.Value) : string.CompareOrdinal(a.Key.ToString(), b.Key.ToString()));
        return used;
    }

    /// <summary>Forgets every figure (the picture book keeps its pictures) and writes the empty record.</summary>
    public void Reset()
    {
        _data = new ProgressData();
        _loaded = true;
        _pendingSeconds = 0;
        Save();
    }

    /// <summary>Writes the record with the play time gathered so far.</summary>
    public void Save()
    {
        if (!_loaded) return;
        FoldPending();
        Prune();
        PreferenceStore.Current.SetString(StoreKey, JsonMapper.ToJson(_data));
    }

    /// <summary>Reads the stored record again, dropping what was not written (a fresh start of the game).</summary>
    public void Load()
    {
        _loaded = true;
        _pendingSeconds = 0;
        _data = Read(PreferenceStore.Current.GetString(StoreKey, ""));
    }

    internal static ProgressData Read(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new ProgressData();
        if (!JsonMapper.TryFromJson(json, out ProgressData? data, out var error) || data == null)
        {
            Log.Warning($"{StoreKey}: the stored progress cannot be read ({error}); the parent view starts empty");
            return new ProgressData();
        }
        if (data.version != ProgressData.CurrentVersion)
        {
            Log.Warning($"{StoreKey}: stored progress is of form {data.version}, this build reads form {ProgressData.CurrentVersion}; the parent view starts empty");
            return new ProgressData();
        }
        // A hand-edited or half-written record may hold nulls or nonsense; keep what makes sense.
        data.days ??= new();
        data.pictures ??= new();
        data.sequences ??= new();
        data.breakDay ??= "";
        data.pictures.RemoveAll(static p => p == null || p.tid < 0 || p.stars < 0);
        return data;
    }

    public static string DayKey(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    // Today's key is asked for every frame (the break check); it is made once a day.
    private DateOnly _keyDay;
    private string? _key;

    private string KeyOf(DateOnly day)
    {
        if (_key == null || day != _keyDay)
        {
            _keyDay = day;
            _key = DayKey(day);
        }
        return _key;
    }

    private FinishedPicture? Find(int type, int tid)
    {
        foreach (var p in Data.pictures)
        {
            if (p.type == type && p.tid == tid) return p;
        }
        return null;
    }

    private void FoldPending()
    {
        if (_pendingSeconds <= 0) return;
        var key = KeyOf(_pendingDay);
        _data.days[key] = (_data.days.TryGetValue(key, out var s) ? s : 0) + _pendingSeconds;
        _pendingSeconds = 0;
    }

    private void Prune()
    {
        if (_data.days.Count <= DaysKept) return;
        var oldest = DayKey(PlayClock.Today.AddDays(-DaysKept));
        var stale = new List<string>();
        foreach (var key in _data.days.Keys)
        {
            if (string.CompareOrdinal(key, oldest) < 0) stale.Add(key);
        }
        foreach (var key in stale) _data.days.Remove(key);
    }
}
