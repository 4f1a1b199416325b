/*
 * Runs FileSaveFile against a real temporary folder that StoreFolder makes and deletes. Save()
 * builds one instance at its first call and returns the same one afterwards, so what a test plants
 * before that call is already there when the instance starts; Copy() opens a further instance, as
 * a second running game would. They share the folder and report into the inherited Log, and
 * CloseFiles disposes them before the folder goes. The last test starts SaveKeeper in child
 * processes instead, because a write can only be cut off by killing the process that makes it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The save document on disk: game.json beside the preferences, replaced whole, read only when sound, set aside with a line.</summary>
public sealed class FileSaveFileTests : StoreFolder
{
    private string SavePath => Path.Combine(Folder, FileSaveFile.FileName);

    /// <summary>
    /// Holds what Copy() made, including the instance in _save, so that CloseFiles can dispose it;
    /// instances a test declares with using are not in it.
    /// </summary>
    private readonly List<FileSaveFile> _opened = new();
    private FileSaveFile? _save;

    /// <summary>The save file of the one copy of the game running.</summary>
    private FileSaveFile Save() => _save ??= Copy();

    /// <summary>A copy of the game started on the folder: it keeps the save file unless another copy does.</summary>
    private FileSaveFile Copy(bool keepPrevious = false)
    {
        var copy = new FileSaveFile(Folder, Log.Add, keepPrevious);
        _opened.Add(copy);
        return copy;
    }

    /// <summary>
    /// OtherUser.Run takes a function with a result, so the write is wrapped in one that returns a
    /// value nobody reads.
    /// </summary>
    private static bool Written(FileSaveFile save)
    {
        save.Write("a new deal"u8);
        return true;
    }

    /// <summary>
    /// Called by StoreFolder.Dispose ahead of the recursive delete. A test may have released a copy
    /// already, so Dispose has to accept a copy after Release.
    /// </summary>
    protected override void CloseFiles()
    {
        foreach (var copy in _opened) copy.Dispose();
    }

    [Fact]
    public void A_write_replaces_the_document_whole_beside_the_preferences_and_leaves_no_temporary_file()
    {
        Save().Write("first"u8);
        Save().Write("second, longer"u8);

        Assert.Equal("second, longer", Encoding.UTF8.GetString(Save().Read()!));
        // Entries leaves out names ending in .lock, so a temporary file left by either write would
        // show up here.
        Assert.Equal([FileSaveFile.FileName], Entries());
        // The folder "nothing" is not created by the test: a missing document reads as null, while
        // an unsound one throws.
        using var elsewhere = new FileSaveFile(Path.Combine(Folder, "nothing"), Log.Add);
        Assert.Null(elsewhere.Read());
    }

    [Fact]
    public void A_folder_or_a_fifo_in_its_place_is_refused_unread_and_moved_aside_with_a_log_line()
    {
        // Opening a FIFO for reading blocks until a writer comes, so Read has to refuse it by its
        // type before opening it; otherwise this test would hang rather than fail.
        MakeFifo(SavePath);
        Assert.Throws<InvalidDataException>(() => Save().Read());
        Save().SetAside("a FIFO");
        Assert.Single(Directory.GetFileSystemEntries(Folder, FileSaveFile.FileName + ".corrupt-*"));
        Assert.Contains(Log, l => l.Contains("cannot be resumed (a FIFO)", StringComparison.Ordinal));

        // CreateDirectory throws when a file has the name, so this step also needs the FIFO to
        // have been moved away.
        Directory.CreateDirectory(SavePath);
        Assert.Throws<InvalidDataException>(() => Save().Read());
        Save().SetAside("a folder");
        Assert.False(Path.Exists(SavePath));
        Save().Write("{}"u8);
        Assert.Equal("{}", File.ReadAllText(SavePath));
    }

    [Theory, MemberData(nameof(ForeignLinks.Kinds), MemberType = typeof(ForeignLinks))]
    public void A_link_to_anything_but_the_players_own_regular_file_is_refused_moved_aside_and_a_file_of_its_own_saved_in_its_place(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var target = ForeignLinks.Plant(SavePath, kind);
        // Null when the link names nothing, "fifo" for a FIFO, else the file's text; compared
        // again at the end.
        var before = ForeignLinks.Snapshot(target);

        Assert.Throws<InvalidDataException>(() => Save().Read());
        Save().SetAside("not ours");
        Save().Write("{}"u8);

        Assert.Equal("{}", File.ReadAllText(SavePath));
        // No link target means the write put a regular file here instead of following a link.
        Assert.Null(new FileInfo(SavePath).LinkTarget);
        // The entry set aside is still a link: the link itself was moved, not a copy of what it
        // names.
        Assert.NotNull(new FileInfo(Assert.Single(Directory.GetFileSystemEntries(Folder, FileSaveFile.FileName + ".corrupt-*"))).LinkTarget);
        // For the two kinds that name nothing, both snapshots are null, so this also proves that
        // the write created no file at the far end.
        Assert.Equal(before, ForeignLinks.Snapshot(target));
    }

    [Fact]
    public void A_link_to_the_players_own_file_is_read_and_written_through()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "dotfiles"));
        var own = Path.Combine(Folder, "dotfiles", "game.json");
        File.WriteAllText(own, "kept");
        File.CreateSymbolicLink(SavePath, own);

        Assert.Equal("kept", Encoding.UTF8.GetString(Save().Read()!));
        Save().Write("{}"u8);
        Assert.Equal("{}", File.ReadAllText(own));
        // The link must survive the write. Replacing the document by renaming over SavePath would
        // leave a regular file here and the player's own file stale.
        Assert.Equal(own, new FileInfo(SavePath).LinkTarget);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_save_that_cannot_be_read_is_never_written_over_it_is_moved_aside_or_else_the_run_plays_unsaved(bool folderWritable, bool dealChosen)
    {
        if (!OperatingSystem.IsLinux()) return;
        File.WriteAllText(SavePath, "the game in progress");
        // With no mode bits even the owner cannot read the file, but root could, which is why the
        // first access below goes through OtherUser.Run.
        File.SetUnixFileMode(SavePath, UnixFileMode.None);
        OtherUser.AllowWriting(Folder, folderWritable);
        try
        {
            // A launch that resumes reads it first; one on a chosen deal keeps it as the game before, at its first write.
            var save = dealChosen ? Copy(keepPrevious: true) : Save();
            if (dealChosen) OtherUser.Run(() => Written(save));
            else
            {
                Assert.Null(OtherUser.Run(save.Read));
                // This write runs as the test's own user, whom the modes would not stop if that is
                // root. The refusal must therefore come from what the failed read left in the
                // instance, not from the file system.
                if (folderWritable) save.Write("a new deal"u8);
                else Assert.Throws<InvalidOperationException>(() => save.Write("a new deal"u8));
            }

            // Moving a file needs write permission on its folder. Where it is missing, the old
            // save stays in place and the instance gives up keeping the file.
            Assert.Equal(folderWritable, save.Kept);
            var kept = folderWritable ? Assert.Single(Directory.GetFiles(Folder, FileSaveFile.FileName + ".corrupt-*")) : SavePath;
            // A moved file keeps its mode, so the read bit has to be given back before the text
            // can be compared.
            File.SetUnixFileMode(kept, UnixFileMode.UserRead);
            Assert.Equal("the game in progress", File.ReadAllText(kept));
            Assert.Single(Log, l => l.Contains(dealChosen ? "could not be kept" : "could not be read", StringComparison.Ordinal)
                && l.Contains(folderWritable ? "moved to " + kept : "plays without saving", StringComparison.Ordinal));
            if (folderWritable) Assert.Equal("a new deal", File.ReadAllText(SavePath));
            else Assert.Equal([FileSaveFile.FileName], Entries());
        }
        finally
        {
            // Dispose deletes the folder's contents, which needs write permission on the folder,
            // also after a failed assertion.
            OtherUser.AllowWriting(Folder, true);
        }
    }

    [Fact]
    public void A_run_on_a_chosen_deal_keeps_the_game_it_replaces_as_the_previous_one_once()
    {
        File.WriteAllText(SavePath, "the game in progress");
        using (var chosen = new FileSaveFile(Folder, Log.Add, keepPrevious: true))
        {
            // Only the first write may set the old game aside. If the second did so too, the
            // previous file would hold "deal 77" instead of "the game in progress".
            chosen.Write("deal 77"u8);
            chosen.Write("deal 77, a move later"u8);
        }
        var previous = Path.Combine(Folder, FileSaveFile.PreviousName);
        Assert.Equal("the game in progress", File.ReadAllText(previous));
        Assert.Equal("deal 77, a move later", File.ReadAllText(SavePath));

        // One copy: the next chosen deal keeps the game it replaces instead; a run that resumes keeps none.
        using (var again = new FileSaveFile(Folder, Log.Add, keepPrevious: true)) again.Write("deal 78"u8);
        Assert.Equal("deal 77, a move later", File.ReadAllText(previous));
        // Save() leaves keepPrevious false, so "deal 78" is overwritten without becoming the
        // previous game.
        Save().Write("deal 78, resumed"u8);
        Assert.Equal("deal 77, a move later", File.ReadAllText(previous));
        Assert.Equal([FileSaveFile.FileName, FileSaveFile.PreviousName], Entries());
    }

    [Fact]
    public void A_document_larger_than_a_mebibyte_is_refused()
    {
        // One byte past the limit is the smallest size that must be refused.
        File.WriteAllBytes(SavePath, new byte[FileSaveFile.MaxFileBytes + 1]);
        Assert.Throws<InvalidDataException>(() => Save().Read());
    }

    [Fact]
    public void The_copy_that_keeps_the_file_removes_what_killed_writes_left_and_a_second_copy_removes_nothing()
    {
        // This name has twelve hex digits before .tmp and the next has not: the clean-up goes by
        // that form, not by the ending alone.
        var killed = SavePath + ".0123456789ab.tmp";
        var notOurs = SavePath + ".not-a-write.tmp";
        File.WriteAllText(killed, "half a game");
        File.WriteAllText(notOurs, "someone else's");

        Assert.True(Save().Kept);
        Assert.False(File.Exists(killed));
        Assert.True(File.Exists(notOurs));

        // The keeper's write in progress as a second copy starts: the second copy leaves it be.
        var writing = SavePath + ".ba9876543210.tmp";
        // The name has the same form as the litter removed above, so only the second copy's not
        // being the keeper spares it.
        File.WriteAllText(writing, "a write going on");
        Assert.False(Copy().Kept);
        Assert.True(File.Exists(writing));
    }

    [Fact]
    public void A_second_copy_never_writes_over_the_first_ones_game_nor_takes_the_file_over_and_a_copy_started_later_resumes_it()
    {
        var first = Save();
        first.Write("the first copy's game"u8);
        var second = Copy();

        Assert.False(second.Kept);
        Assert.Throws<InvalidOperationException>(() => second.Write("the second copy's game"u8));
        // Setting aside is refused as well, since it would move the first copy's game away.
        Assert.Throws<InvalidOperationException>(() => second.SetAside("no"));
        first.Write("the first copy's game, later"u8);
        first.Release();

        // Taking the file over now would replace the game the first copy has just left with the second one's.
        Assert.False(second.Kept);
        Assert.Throws<InvalidOperationException>(() => first.Write("after the end"u8));
        // A copy started after the release gets the file, even though the second one is still
        // open.
        var third = Copy();
        Assert.True(third.Kept);
        Assert.Equal("the first copy's game, later", Encoding.UTF8.GetString(third.Read()!));
        Assert.Empty(Log);
    }

    [Fact]
    public void A_keeper_killed_while_it_writes_leaves_the_next_copy_a_whole_game_and_no_litter_and_a_second_copy_running_writes_nothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The fixed seed repeats the line counts from run to run; where in a write the kill lands
        // still varies.
        var random = new Random(29);
        var first = Start();
        Assert.Equal("kept", first.StandardOutput.ReadLine());
        // Started while the first keeps the file, it runs through every round without ever keeping it.
        using var second = Start();
        Assert.Equal("not kept", second.StandardOutput.ReadLine());
        var keeper = first;
        for (var round = 0; round < 6; round++)
        {
            var written = 0;
            // Reads 1 to 39 lines, the upper bound being exclusive, and keeps the last number.
            // SaveKeeper prints a number only after its write returned, so that document is
            // certainly on disk.
            for (var i = random.Next(1, 40); i > 0; i--) written = int.Parse(keeper.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
            keeper.Kill();
            keeper.WaitForExit();
            Assert.Equal("", keeper.StandardError.ReadToEnd());
            keeper.Dispose();

            // Has to be disposed before the next Start(), or the new child would print "not kept".
            using (var next = new FileSaveFile(Folder, Log.Add))
            {
                Assert.True(next.Kept);
                var game = Encoding.UTF8.GetString(next.Read()!);
                // Document(17) is "save 17" and 4000 dots; split at spaces and dots, its second
                // piece is "17".
                var number = int.Parse(game.Split(' ', '.')[1], CultureInfo.InvariantCulture);
                // The number may exceed the last one read, because the child goes on writing until
                // the kill takes effect.
                Assert.InRange(number, written, int.MaxValue);
                // Rebuilding the whole text from its number catches a document cut short or mixed
                // from two writes.
                Assert.Equal(SaveKeeper.Document(number), game);
                Assert.Equal([FileSaveFile.FileName], Entries());
            }
            keeper = Start();
            Assert.Equal("kept", keeper.StandardOutput.ReadLine());
        }
        keeper.Kill();
        keeper.WaitForExit();
        keeper.Dispose();
        second.Kill();
        second.WaitForExit();
        // SaveKeeper sends its log lines to standard error, so an empty stream means it neither
        // logged nor crashed.
        Assert.Equal("", second.StandardError.ReadToEnd());
        Assert.Empty(Log);
    }

    /// <summary>
    /// Runs the test assembly itself as a program, with the keeper's command and this test's folder
    /// as arguments.
    /// </summary>
    private Process Start()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { typeof(SaveKeeper).Assembly.Location, SaveKeeper.Command, Folder },
        };
        return Process.Start(start)!;
    }
}
