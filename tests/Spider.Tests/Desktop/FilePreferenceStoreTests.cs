/*
 * Tests the preference store against real files in a temporary folder. A restart is imitated by
 * opening a second store on the same folder, so whatever it returns must have come from disk. No
 * test calls a save method: a change has to reach the file by itself. Messages from the store are
 * collected in _log, which must stay empty in the round trip and hold one line after a corrupt
 * file.
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives every test its own
    /// folder. It is not created here; that is left to the store or the test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spider-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private FilePreferenceStore Open() => new(_folder, _log.Add);

    private string FilePath => Path.Combine(_folder, FilePreferenceStore.FileName);

    [Fact]
    public void Values_survive_a_restart_as_the_kind_they_were_stored_as()
    {
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("overwritten", 1);
        // A key holds one kind at a time: storing the float replaces the int, so GetInt on this
        // key later gives 0.
        store.SetFloat("overwritten", 0.25f);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("tiny", -1.5e-38f);
        // JSON has no number for NaN or infinity, so these two check that the store writes them in
        // some form it can read back.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetInt("quoted \"key\" ü", 7);
        store.SetInt("deleted", 3);
        store.DeleteKey("deleted");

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
        // The values file must be the sole file left: no temporary or set-aside copy beside it.
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Besides cut or binary text, the cases include well-formed JSON of the wrong shape, such as
    /// 1.5 among the ints or a list where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"ints\": {\"a\": \"one\"}}")]
    [InlineData("{\"ints\": [1], \"floats\": {}}")]
    [InlineData("{\"floats\": {\"b\": \"half\"}}")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_gives_defaults_and_is_kept_aside(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.Empty(store.Keys);
        var aside = Assert.Single(Directory.GetFiles(_folder, FilePreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(_log));
        // The store must remain usable after setting the bad file aside, and its new file must
        // load.
        store.SetInt("fresh", 1);
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    [Fact]
    public void Delete_all_empties_the_store_and_its_file()
    {
        var store = Open();
        store.SetInt("score", 500);
        store.SetFloat("volume", 0.5f);

        store.DeleteAll();

        Assert.Empty(store.Keys);
        Assert.Empty(Open().Keys);
        Assert.DoesNotContain("score", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_missing_folder_is_created_on_the_first_change()
    {
        var nested = Path.Combine(_folder, "config", "SpiderSolitaire");
        var store = new FilePreferenceStore(nested, _log.Add);
        // Constructing the store must not touch the disk; the nested folders appear with the first
        // SetInt.
        Assert.False(Directory.Exists(nested));

        store.SetInt("games", 2);

        Assert.Equal(2, new FilePreferenceStore(nested, _log.Add).GetInt("games"));
    }
}
