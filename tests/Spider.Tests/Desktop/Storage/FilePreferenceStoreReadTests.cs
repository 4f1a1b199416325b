/*
 * Checks what the preference store makes of whatever it finds at its path when it opens. Sound
 * values come back with their kind, bad keys are dropped one by one, and a file that cannot be
 * used is moved aside and the store starts empty. The tests plant something at FilePath, open a
 * store through the helpers of StoreFolder, and then look at its keys, the log and the entries set
 * aside. Many go on to commit a value and open the store again, to show that the path is usable
 * afterwards.
 */
using System.Text;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

public sealed class FilePreferenceStoreReadTests : StoreFolder
{
    [Fact]
    public void Values_survive_a_restart_as_the_kind_they_were_stored_as()
    {
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("overwritten", 1);
        // A key holds one kind at a time: the float replaces the int, and GetInt on it later gives
        // the default 0.
        store.SetFloat("overwritten", 0.25f);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("tiny", -1.5e-38f);
        // JSON has no number for NaN or infinity, so these two show that the file's own form for
        // them is read back.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetInt("quoted \"key\" ü", 7);
        store.SetInt("deleted", 3);
        store.DeleteKey("deleted");
        store.Commit();

        var again = Open();

        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(0.25f, again.GetFloat("overwritten"));
        Assert.Equal(0, again.GetInt("overwritten"));
        Assert.Equal(0.1f, again.GetFloat("tenth"));
        Assert.Equal(0, again.GetInt("tenth"));
        Assert.Equal(-1.5e-38f, again.GetFloat("tiny"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.Equal(7, again.GetInt("quoted \"key\" ü"));
        Assert.False(again.HasKey("deleted"));
        Assert.Equal(store.ToString(), again.ToString());
        // No temporary file is left beside the store after the commit.
        Assert.Equal([FilePreferenceStore.FileName], Entries());
        Assert.Empty(Log);
    }

    /// <summary>
    /// In turn: nothing at all, an object cut short, valid JSON that is an array, and control
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001binary")]
    public void A_file_that_is_not_a_json_object_gives_defaults_and_is_kept_aside(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.Empty(store.Keys);
        var aside = Assert.Single(Aside());
        Assert.Equal(content, File.ReadAllText(aside));
        // The log line names the path the content was moved to, so that it can be found again.
        Assert.Contains(aside, Assert.Single(Log));
        store.SetInt("fresh", 1);
        store.Commit();
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    /// <summary>A file with some bad keys, the keys that survive it, and the keys named as dropped.</summary>
    public static TheoryData<string, string, string[]> DamagedKeys => new()
    {
        { "{\"ints\": {\"wins\": 3, \"big\": 2147483648, \"exp\": 1e2, \"half\": 1.5, \"word\": \"one\", \"no\": null}}",
            "wins=3", ["big", "exp", "half", "word", "no"] },
        { "{\"ints\": {\"wins\": 3}, \"floats\": {\"vol\": 0.5, \"word\": \"half\", \"huge\": 1e39, \"list\": [1]}}",
            "vol=0.5, wins=3", ["word", "huge", "list"] },
        { "{\"ints\": [1], \"floats\": {\"vol\": -2}}", "vol=-2", ["ints"] },
        { "{\"ints\": {\"wins\": 3}, \"extra\": 4}", "wins=3", ["extra"] },
    };

    /// <summary>
    /// Row by row: 2147483648 is one more than an int holds, 1e2 and 1.5 are not written as whole
    /// numbers, and 1e39 is beyond the largest float, about 3.4e38. A section of the wrong shape or
    /// an unknown one is dropped under its own name. The text of the kept keys is in key order with
    /// ints and floats mixed, as in "vol=0.5, wins=3".
    /// </summary>
    [Theory, MemberData(nameof(DamagedKeys))]
    public void Bad_keys_are_dropped_by_name_and_the_rest_kept_with_the_original_aside(string content, string kept, string[] dropped)
    {
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.Equal(kept, store.ToString());
        // One line names all the dropped keys together with the path of the copy set aside.
        var line = Assert.Single(Log);
        Assert.All(dropped, key => Assert.Contains("\"" + key + "\"", line));
        var aside = Assert.Single(Aside());
        Assert.Contains(aside, line);
        Assert.Equal(content, File.ReadAllText(aside));
        // The file itself holds only the good keys from now on.
        Log.Clear();
        // Commit was not called, so opening the store must itself have written the repaired file.
        Assert.Equal(kept, Open().ToString());
        Assert.Empty(Log);
    }

    /// <summary>Things the file's name may stand for that must never be read, each with the words the log uses for it.</summary>
    public static TheoryData<string, string> NotRegular => new()
    {
        { "fifo", "a FIFO" },
        { "link to /dev/zero", "a character device" },
        { "folder", "a folder" },
        { "link to a folder", "a folder" },
        { "link to itself", "Too many levels of symbolic links" },
        { "large file", "larger than 1048576 bytes" },
    };

    /// <summary>
    /// Reading some of these would never end: /dev/zero has no end, and opening a FIFO for reading
    /// waits for a writer.
    /// </summary>
    [Theory, MemberData(nameof(NotRegular))]
    public void Anything_but_a_small_regular_file_is_set_aside_unread(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            case "fifo": MakeFifo(FilePath); break;
            case "link to /dev/zero": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(FilePath); break;
            case "link to a folder": File.CreateSymbolicLink(FilePath, Folder); break;
            case "link to itself": File.CreateSymbolicLink(FilePath, FilePath); break;
            // The content is valid JSON, so the size alone can be the reason for refusing it.
            default: File.WriteAllText(FilePath, LargeValidFile()); break;
        }

        // Opened under a time limit, so that a store that blocks fails the test instead of hanging
        // it.
        var store = OpenWithin(TimeSpan.FromSeconds(10));

        Assert.Empty(store.Keys);
        Assert.Contains(reason, Assert.Single(Log));
        Assert.Single(Aside());
        store.SetInt("wins", 1);
        store.Commit();
        // The commit put a regular file at the path and did not write through a link.
        Assert.Equal((StoredKind.Usable, null), (StoredEntry.Look(FilePath).Kind, new FileInfo(FilePath).LinkTarget));
        Assert.Equal(1, Open().GetInt("wins"));
    }

    [Theory, MemberData(nameof(ForeignLinks.Kinds), MemberType = typeof(ForeignLinks))]
    public void A_link_to_anything_but_the_players_own_regular_file_is_set_aside_and_a_file_of_its_own_written_in_its_place(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var target = ForeignLinks.Plant(FilePath, kind);
        var before = ForeignLinks.Snapshot(target);

        var store = OpenWithin(TimeSpan.FromSeconds(10));
        store.SetInt("wins", 1);
        store.Commit();

        Assert.DoesNotContain("theirs", store.Keys);
        Assert.Contains("moved to", Assert.Single(Log), StringComparison.Ordinal);
        // What was set aside is the link itself; the file it points to stays in place, as the
        // equal snapshots show.
        Assert.NotNull(new FileInfo(Assert.Single(Aside())).LinkTarget);
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(before, ForeignLinks.Snapshot(target));
        Assert.Equal(1, Open().GetInt("wins"));
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read()
    {
        File.WriteAllText(Path.Combine(Folder, "real.json"), "{\"ints\": {\"wins\": 4}}");
        // The relative target is resolved from the link's own folder, where real.json lies.
        File.CreateSymbolicLink(FilePath, "real.json");

        Assert.Equal(4, Open().GetInt("wins"));
        Assert.Empty(Log);
    }

    [Fact]
    public void A_link_to_a_damaged_file_sets_the_file_aside_and_stays_a_link()
    {
        var real = Path.Combine(Folder, "real.json");
        File.WriteAllText(real, "{\"ints\": ");
        File.CreateSymbolicLink(FilePath, "real.json");

        var store = Open();
        store.SetInt("wins", 1);
        store.Commit();

        // Unlike a link to something foreign, a link to the player's own file is kept: the damaged
        // target is moved aside under its own name, and the commit then writes a new real.json
        // through the link.
        Assert.Single(Directory.GetFiles(Folder, "real.json.corrupt-*"));
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Contains("\"wins\": 1", File.ReadAllText(real));
    }

    // Valid JSON of a little over a megabyte: a file this large was not written by the game.
    private static string LargeValidFile()
    {
        var json = new StringBuilder("{\"ints\": {");
        // Stops at the first pair that takes the text past the limit. The text is plain ASCII, so
        // its length in characters is its size in bytes; the closing "last" pair has no comma
        // after it, which keeps the JSON valid.
        for (var i = 0; json.Length <= FilePreferenceStore.MaxFileBytes; i++) json.Append("\"key").Append(i).Append("\": 1, ");
        return json.Append("\"last\": 1}}").ToString();
    }
}
