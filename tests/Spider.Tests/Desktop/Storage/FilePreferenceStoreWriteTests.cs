/*
 * Checks how the preference store writes: changes gather in memory, and a commit brings them to
 * the file. Several tests open two stores on one file to stand for two running copies of the game,
 * whose commits must merge and not overwrite each other. Others cover links, leftover temporary
 * files, a folder that has gone and a lock held elsewhere. The result is mostly read through a
 * newly opened store, so that it comes from the file and not from memory.
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

public sealed class FilePreferenceStoreWriteTests : StoreFolder
{
    [Fact]
    public void Changes_reach_the_file_only_at_a_commit_and_all_in_one_write()
    {
        var store = Open();
        store.SetInt("Suit2", 1);
        store.DeleteKey("Suit1");
        store.DeleteKey("Suit3");
        Assert.False(File.Exists(FilePath));

        store.Commit();
        store.Commit();

        // The second commit has nothing new to store and is not counted. Deleting keys that were
        // never there does no harm.
        Assert.Equal(1, store.Commits);
        Assert.Equal("Suit2=1", Open().ToString());
    }

    [Fact]
    public void A_linked_file_is_written_through_the_link_which_stays_a_link()
    {
        var dotfiles = Path.Combine(Folder, "dotfiles");
        Directory.CreateDirectory(dotfiles);
        var real = Path.Combine(dotfiles, "spider.json");
        File.WriteAllText(real, "{\"ints\": {\"wins\": 4}}");
        File.CreateSymbolicLink(FilePath, Path.Combine("dotfiles", "spider.json"));

        var store = Open();
        store.SetInt("wins", 5);
        store.Commit();

        // The link still has its relative text, and the new value is in the file it points to,
        // with no temporary file left in that folder.
        Assert.Equal(Path.Combine("dotfiles", "spider.json"), new FileInfo(FilePath).LinkTarget);
        Assert.Equal(5, Open().GetInt("wins"));
        Assert.Contains("\"wins\": 5", File.ReadAllText(real));
        Assert.Equal(["spider.json"], Directory.GetFileSystemEntries(dotfiles).Select(Path.GetFileName));
    }

    [Fact]
    public void A_planted_link_at_a_temporary_name_is_never_written_through()
    {
        var victim = Path.Combine(Folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // A store that used this foreseeable name for its temporary file would follow the link and
        // overwrite the victim.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);

        var store = Open();
        store.SetInt("wins", 1);
        store.Commit();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(1, Open().GetInt("wins"));
    }

    [Fact]
    public void Temporary_files_a_killed_write_left_behind_are_removed_at_the_next_start()
    {
        // Twelve hexadecimal digits before ".tmp" mark a file to clear away; "notours" does not
        // fit that form and stays, so the clean-up does not take every temporary file it finds.
        var leftover = FilePath + ".0123456789ab.tmp";
        var other = FilePath + ".notours.tmp";
        File.WriteAllText(leftover, "{\"ints\": {\"wi");
        File.WriteAllText(other, "");

        Open();

        Assert.Equal([FilePreferenceStore.FileName + ".notours.tmp"], Entries());
    }

    [Fact]
    public void A_failed_write_keeps_its_keys_for_the_next_commit()
    {
        var store = Open();
        store.SetInt("wins", 1);
        store.Commit();
        // The folder gone and a file in its place: nothing can be written until it is back.
        Directory.Delete(Folder, recursive: true);
        File.WriteAllText(Folder, "");
        store.SetInt("losses", 2);
        // The failure does not throw; it brings one log line, and "losses" stays pending.
        store.Commit();
        Assert.Contains("could not save", Assert.Single(Log));

        File.Delete(Folder);
        store.SetInt("games", 3);
        store.Commit();

        // "wins" was in the deleted file alone and has no new change, so the commit must write
        // what the store holds in memory as well as the pending keys. It also has to make the
        // folder again.
        Assert.Equal("games=3, losses=2, wins=1", Open().ToString());
        Assert.Equal([FilePreferenceStore.FileName], Entries());
    }

    [Fact]
    public async Task A_lock_another_copy_holds_never_holds_up_the_stores_opening_its_reads_or_its_commits()
    {
        var first = Open();
        first.SetInt("wins", 3);
        first.Commit();
        // Another copy frozen while it holds the lock: the store's own wait for it is 5 s.
        var frozen = FileLock.Take(FilePath + ".lock", TimeSpan.Zero)!;
        // Shorter than the store's wait for the lock, so a call that waited for it would time out
        // here.
        var prompt = TimeSpan.FromSeconds(2);

        var store = await Task.Run(Open).WaitAsync(prompt);
        Assert.Equal(3, store.GetInt("wins"));
        store.SetInt("wins", 4);
        await Task.Run(store.Commit).WaitAsync(prompt);
        // A third copy replaces the file meanwhile: its key comes in, this copy's change stays over it.
        AtomicFile.Write(FilePath, stream => stream.Write("{\"ints\": {\"theirs\": 1, \"wins\": 3}}"u8));
        // A read lays the unsaved change over the newer file: wins is 4 and not the file's 3, and
        // the other copy's key shows too.
        Assert.Equal((4, 1), await Task.Run(() => (store.GetInt("wins"), store.GetInt("theirs"))).WaitAsync(prompt));

        frozen.Dispose();
        // With the lock free, Flush waits for the held-up write and returns true once it is done.
        // The empty log shows that the delay was not reported as a failure.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal("theirs=1, wins=4", Open().ToString());
        Assert.Empty(Log);
    }

    [Fact]
    public void Two_copies_running_keep_each_others_new_keys()
    {
        var first = Open();
        first.SetInt("winCount0", 1);
        first.Commit();
        var second = Open();

        first.SetInt("winCount0", 2);
        first.Commit();
        second.SetInt("loseCount1", 1);
        // This copy opened when winCount0 was 1 and has not changed it, so its commit must leave
        // the 2 now in the file.
        second.Commit();
        first.SetFloat("minTime0", 10f);
        first.Commit();

        Assert.Equal("loseCount1=1, minTime0=10, winCount0=2", Open().ToString());
        // Each copy sees what the other stored once it has written itself.
        Assert.Equal(1, first.GetInt("loseCount1"));
    }

    [Fact]
    public void A_counter_both_copies_count_adds_up_what_each_counted()
    {
        var first = Open();
        var second = Open();

        // Traced: the file goes 1, 2, 3, 4, as every commit adds the difference its copy counted
        // to the file's value. Storing each copy's own total would give 1, 1, 2, 2.
        Lose(first);
        Lose(second);
        Lose(second);
        Lose(first);

        Assert.Equal(4, Open().GetInt("loseCount0"));
        Assert.Equal(4, first.GetInt("loseCount0"));

        static void Lose(FilePreferenceStore copy)
        {
            copy.SetInt("loseCount0", copy.GetInt("loseCount0") + 1);
            copy.Commit();
        }
    }

    [Fact]
    public void Deleting_all_clears_every_key_stored_at_that_moment_and_none_stored_after()
    {
        var first = Open();
        first.SetInt("winCount0", 3);
        first.Commit();
        var second = Open();
        second.SetInt("winCount1", 1);
        second.Commit();

        // Covers winCount1 too, which the other copy stored after this one opened. The other
        // copy's loseCount2 reaches the file before this deletion is committed, and must still
        // survive it.
        first.DeleteAll();
        second.SetInt("loseCount2", 1);
        second.Commit();
        first.Commit();

        Assert.Equal("loseCount2=1", Open().ToString());
        Assert.Equal(["loseCount2"], first.Keys);
    }
}
