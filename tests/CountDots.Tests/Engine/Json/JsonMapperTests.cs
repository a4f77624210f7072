/*
 * Pins down how JsonMapper reads and writes the record classes Row, Table, Settings and Node.
 * FromJson returns the value or a default and logs malformed input, while TryFromJson hands the
 * error text back to its caller. Tests check the captured log beside the result, because whether
 * something is logged is part of the behaviour.
 */
using CountDots.Engine;

namespace CountDots.Tests.Engine.Json;

public sealed class JsonMapperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so log counts start from nothing every time.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Table_of_rows_reads_in_order_and_absent_keys_keep_their_defaults()
    {
        const string json = """
            { "list": [
                { "key": "apple", "id": 2, "ids": [3, 1, 2] },
                { "id": 7 },
                { "key": "pear", "ids": [] }
            ] }
            """;

        var table = JsonMapper.FromJson<Table>(json)!;

        Assert.Equal(["apple", "", "pear"], table.list.Select(r => r.key));
        Assert.Equal([2, 7, 0], table.list.Select(r => r.id));
        Assert.Equal([3, 1, 2], table.list[0].ids);
        // The second row has no "ids", so its list is the empty one from the initialiser, not
        // null.
        Assert.NotNull(table.list[1].ids);
        Assert.Empty(table.list[2].ids);
    }

    [Fact]
    public void Initialiser_defaults_survive_and_present_keys_replace_them()
    {
        var settings = JsonMapper.FromJson<Settings>("""{ "title": "Zoo", "order": [1], "rows": [{ "id": 4 }] }""")!;

        Assert.Equal(3, settings.lives);
        Assert.Equal("Zoo", settings.title);
        Assert.Equal(1.5f, settings.speed);
        Assert.Equal(Shade.Dark, settings.shade);
        Assert.Equal(2, settings.Level);
        // The list from the JSON replaces the default [9, 8]; appending to it would give [9, 8,
        // 1].
        Assert.Equal([1], settings.order);
        Assert.Equal(4, Assert.Single(settings.rows).id);
    }

    /// <summary>
    /// Covers a trailing comma, comments, a number in quotes, unknown members and a leading byte
    /// order mark. "ID" and "Key" differ in case from the fields, so they count as unknown and the
    /// row keeps 0 and "".
    /// </summary>
    [Theory]
    [InlineData("""{ "id": 5, "key": "k", }""", 5, "k")]
    [InlineData("{ /* block */ \"id\": 5, // line\n \"key\": \"k\" }", 5, "k")]
    [InlineData("""{ "id": "5", "key": "k" }""", 5, "k")]
    [InlineData("""{ "id": 5, "key": "k", "extra": { "deep": [1, 2] }, "more": null }""", 5, "k")]
    [InlineData("""{ "ID": 5, "Key": "k" }""", 0, "")]
    [InlineData("\uFEFF{ \"id\": 5, \"key\": \"k\" }", 5, "k")]
    public void Tolerated_forms_read_and_names_match_exactly(string json, int id, string key)
    {
        Assert.True(JsonMapper.TryFromJson<Row>(json, out var row, out string? error), error);

        Assert.Equal(id, row!.id);
        Assert.Equal(key, row.key);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// A syntax error is located by its line, a value of the wrong type by its path, such as $.id,
    /// and a wrong root by the target type's name.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": 1,\n  \"key\": }", "line 2")]
    [InlineData("{ \"list\": [ { \"id\": 1 }, ", "line 1")]
    [InlineData("{ \"id\": \"one\" }", "$.id")]
    [InlineData("[1, 2]", "Row")]
    [InlineData("{ \"ids\": 3 }", "$.ids")]
    public void Bad_json_gives_null_and_an_error_that_says_where(string json, string expectedFragment)
    {
        Assert.False(JsonMapper.TryFromJson<Row>(json, out var value, out string? error));
        Assert.Null(value);
        Assert.Contains(expectedFragment, error);
        Assert.Contains("position", error);

        Assert.Null(JsonMapper.FromJson<Row>(json));
        // Both calls together leave one error entry, with the same text that TryFromJson returned.
        var logged = Assert.Single(_log.Of(LogKind.Error));
        Assert.Equal(error, logged.Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \n ")]
    [InlineData("\uFEFF")]
    public void Empty_input_gives_default_without_an_error_log(string? json)
    {
        Assert.Null(JsonMapper.FromJson<Row>(json));
        // For a value type the default is 0, so the caller cannot tell empty input from a real
        // zero here.
        Assert.Equal(0, JsonMapper.FromJson<int>(json));
        Assert.False(JsonMapper.TryFromJson<Row>(json, out _, out string? error));
        Assert.NotNull(error);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Written_json_uses_fields_and_properties_keeps_enums_as_numbers_and_reads_back()
    {
        var settings = new Settings
        {
            title = "小动物",
            shade = Shade.Light,
            rows = [new Row { key = "a", id = 1, ids = [5, 4] }],
            Level = 6,
        };

        string json = JsonMapper.ToJson(settings);
        var back = JsonMapper.FromJson<Settings>(json)!;

        // Light is 0, the enum's own default, and must still be written, since an absent key would
        // read back as Dark from the initialiser.
        Assert.Contains("\"shade\":0", json);
        Assert.Contains("\"title\":\"小动物\"", json);
        Assert.Contains("\"Level\":6", json);
        // Computed has no setter: it is written as 3 * 10 = 30, and reading the same text back
        // must put up with it.
        Assert.Contains("\"Computed\":30", json);
        Assert.DoesNotContain('\n', json);
        Assert.Equal("小动物", back.title);
        Assert.Equal(6, back.Level);
        Assert.Equal([5, 4], back.rows[0].ids);
        Assert.Contains('\n', JsonMapper.ToJson(settings, pretty: true));
    }

    [Fact]
    public void Writing_uses_the_runtime_type_and_a_graph_that_cannot_be_written_gives_empty_text()
    {
        // Declared as object, which has no id, so "id":3 can only come from looking at the runtime
        // type.
        object boxed = new Row { id = 3 };
        var loop = new Node { name = "a" };
        loop.next = loop;

        Assert.Contains("\"id\":3", JsonMapper.ToJson(boxed));
        Assert.Equal("null", JsonMapper.ToJson(null));
        // A cycle gives empty text and one logged error, unlike null, which is written as the
        // valid JSON "null".
        Assert.Equal("", JsonMapper.ToJson(loop));
        Assert.Single(_log.Of(LogKind.Error));
    }
}
