/*
 * Writes small packs into a temporary folder and checks what PackFile and ResourceStore make of
 * them, whole, damaged or absent. WritePack gives the tests one fixed pack of a text and a
 * template, which they read back, hash or spoil byte by byte. Refusals are judged by two signs
 * together: a null result and the warnings gathered by the log capture. The tests open a bad pack
 * twice, through PackFile and through ResourceStore, to show that it is reported once.
 */
using System.Text;
using CountDots.Engine;
using CountDots.Tests.Engine.Templates;
using CountDots.Tests.Support;

namespace CountDots.Tests.Engine.Resources;

public sealed class PackFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _logs = new();
    private readonly HeadlessHost _host = new();

    private static readonly byte[] Text = Encoding.UTF8.GetBytes("1,2,3\nfour");
    private static readonly byte[] TemplateText = Encoding.UTF8.GetBytes(
        """{ "name": "ball", "components": [ { "type": "TplButton", "caption": "pop" } ] }""");

    /// <summary>
    /// The entry order matters: the "huge offset" damage counts on "table/levels" coming first in
    /// the table, and the digest test on every name, kind and byte staying as it is.
    /// </summary>
    private string WritePack()
    {
        var path = _folder.File("resources/levels.pack");
        PackFile.Write(path, [("table/levels", PackFile.EntryKind.Text, Text), ("airBall/3", PackFile.EntryKind.Template, TemplateText)]);
        return path;
    }

    [Fact]
    public void WhatIsWrittenReadsBack()
    {
        var path = WritePack();
        var pack = PackFile.TryOpen(path)!;
        // Sorted before comparing, so the test does not depend on the order in which the pack
        // lists its names.
        Assert.Equal(["airBall/3", "table/levels"], pack.Names.Order());
        Assert.True(pack.TryGet("table/levels", out var entry));
        Assert.Equal(Text, entry.Data);

        Assert.Equal("1,2,3\nfour", ResourceStore.LoadFromPack(path, "table/levels", typeof(string)));
        var ball = (SceneObject)ResourceStore.LoadFromPack(path, "airBall/3", typeof(SceneObject))!;
        Assert.Equal("pop", ball.GetComponent<TplButton>()!.caption);
        // A name the pack lacks gives null, and the check below shows that this is not worth a
        // warning.
        Assert.Null(ResourceStore.LoadFromPack(path, "nothing", typeof(string)));
        Assert.DoesNotContain(_logs.Entries, e => e.Kind != LogKind.Log);
    }

    [Fact]
    public void A_pack_of_fixed_entries_is_written_byte_for_byte_as_it_always_was()
    {
        // The digest of the file the first pack writer made: its checksums, offsets and order are unchanged.
        var digest = System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(WritePack()));
        Assert.Equal("BD6F8CE7B300C303FDE516AAE55599893EBCCFC2378EE5F6044C5ACB51B4B0A9", Convert.ToHexString(digest));
    }

    /// <summary>
    /// Each text must match a case in the switch below, except "empty", which is handled by the
    /// default branch.
    /// </summary>
    public static TheoryData<string> Damages => ["truncated table", "truncated data", "flipped data byte", "bad magic", "huge offset", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedPackOpensAsNullWithAWarning(string damage)
    {
        var path = WritePack();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // Twelve bytes of header, two of name length and six of the name make 20, so the file
            // ends in the middle of "table/levels".
            case "truncated table": bytes = bytes[..20]; break;
            case "truncated data": bytes = bytes[..^3]; break;
            // Flips a single bit near the end. The file keeps its length and its table, so only a
            // checksum can show the damage.
            case "flipped data byte": bytes[^2] ^= 0x40; break;
            case "bad magic": bytes[0] = (byte)'X'; break;
            case "huge offset":
                // The first entry's offset sits after its name length, name and kind.
                int at = 12 + 2 + "table/levels".Length + 1;
                // Here at is 12 + 2 + 12 + 1 = 27. The offset is so near the top of the range that
                // adding the text's 10 bytes overflows to a negative number, which a plain "offset
                // + length > size" test would let through.
                BitConverter.GetBytes(long.MaxValue - 2).CopyTo(bytes, at);
                break;
            default: bytes = []; break;
        }
        File.WriteAllBytes(path, bytes);

        // Both calls open the same damaged file, so the single warning below covers two failures.
        Assert.Null(PackFile.TryOpen(path));
        Assert.Null(ResourceStore.LoadFromPack(path, "table/levels", typeof(string)));
        // Named once, however often the pack is opened.
        var warning = Assert.Single(_logs.Of(LogKind.Warning));
        Assert.Contains("levels.pack' cannot be read", warning.Message);
        Assert.Empty(_logs.Of(LogKind.Error));
    }

    [Fact]
    public void A_folder_in_place_of_a_pack_and_an_entry_of_an_unknown_kind_are_refused_with_one_warning_each()
    {
        var folder = _folder.File("resources/UI");
        Directory.CreateDirectory(folder);
        Assert.Null(PackFile.TryOpen(folder));
        Assert.Null(ResourceStore.LoadFromPack(folder, "UI", typeof(string)));

        var path = _folder.File("resources/odd.pack");
        // The writer takes a kind it has no name for, so the file itself is well formed and the
        // refusal must come from the reader.
        PackFile.Write(path, [("table/levels", (PackFile.EntryKind)9, Text)]);
        Assert.Null(PackFile.TryOpen(path));
        Assert.Null(ResourceStore.LoadFromPack(path, "table/levels", typeof(string)));

        var warnings = _logs.Of(LogKind.Warning).Select(w => w.Message).ToList();
        Assert.Equal(2, warnings.Count);
        // Windows paths use backslashes, so they are turned before comparing.
        Assert.Contains("resources/UI' is a folder", warnings[0].Replace('\\', '/'));
        Assert.Contains("odd.pack", warnings[1]);
        Assert.Contains("'table/levels'", warnings[1]);
        Assert.Contains("unknown entry kind 9", warnings[1]);
    }

    [Fact]
    public void AMissingPackIsNullWithoutAWord()
    {
        Assert.Null(PackFile.TryOpen(_folder.File("none.pack")));
        // Checks entries of every kind: an absent pack is an ordinary case and leaves not even a
        // plain log line.
        Assert.Empty(_logs.Entries);
    }

    public void Dispose()
    {
        // Ends the host while the capture still listens and the folder still exists, the reverse
        // of the order in which they were made.
        _host.Dispose();
        _logs.Dispose();
        _folder.Dispose();
    }
}
