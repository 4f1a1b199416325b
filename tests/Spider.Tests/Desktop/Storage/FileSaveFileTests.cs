using System.Text;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The save document on disk: game.json beside the preferences, replaced whole, read only when sound, set aside with a line.</summary>
public sealed class FileSaveFileTests : StoreFolder
{
    private string SavePath => Path.Combine(Folder, FileSaveFile.FileName);

    private FileSaveFile Save() => new(Folder, Log.Add);

    [Fact]
    public void A_write_replaces_the_document_whole_beside_the_preferences_and_leaves_no_temporary_file()
    {
        Save().Write("first"u8);
        Save().Write("second, longer"u8);

        Assert.Equal("second, longer", Encoding.UTF8.GetString(Save().Read()!));
        Assert.Equal([FileSaveFile.FileName], Entries());
        Assert.Null(new FileSaveFile(Path.Combine(Folder, "nothing"), Log.Add).Read());
    }

    [Fact]
    public void A_folder_or_a_fifo_in_its_place_is_refused_unread_and_moved_aside_with_a_log_line()
    {
        MakeFifo(SavePath);
        Assert.Throws<InvalidDataException>(() => Save().Read());
        Save().SetAside("a FIFO");
        Assert.Single(Directory.GetFileSystemEntries(Folder, FileSaveFile.FileName + ".corrupt-*"));
        Assert.Contains(Log, l => l.Contains("cannot be resumed (a FIFO)", StringComparison.Ordinal));

        Directory.CreateDirectory(SavePath);
        Assert.Throws<InvalidDataException>(() => Save().Read());
        Save().SetAside("a folder");
        Assert.False(Path.Exists(SavePath));
        Save().Write("{}"u8);
        Assert.Equal("{}", File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_document_larger_than_a_mebibyte_is_refused()
    {
        File.WriteAllBytes(SavePath, new byte[FileSaveFile.MaxFileBytes + 1]);
        Assert.Throws<InvalidDataException>(() => Save().Read());
    }
}
