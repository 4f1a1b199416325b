/*
 * Checks that AtomicFile.Write either replaces a file's whole content or leaves it as it was. Both
 * tests also list the folder afterwards, so that a temporary file left behind makes them fail.
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

public sealed class AtomicFileTests : StoreFolder
{
    [Fact]
    public void A_write_that_fails_leaves_the_old_content_and_no_temporary_file()
    {
        var path = Path.Combine(Folder, "game.json");
        File.WriteAllText(path, "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // One byte goes out before the failure, so the write breaks off midway and not before
            // it has begun.
            stream.WriteByte((byte)'n');
            throw new IOException("disk full");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["game.json"], Entries());
    }

    [Fact]
    public void A_write_replaces_the_whole_content_under_the_same_name_with_the_same_access_rights()
    {
        var path = Path.Combine(Folder, "game.json");
        File.WriteAllText(path, "a longer old content");
        var privately = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // Set to owner-only before the write, so a replacement made with wider default rights
        // would show.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, privately);

        AtomicFile.Write(path, stream => stream.Write("new"u8));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["game.json"], Entries());
        if (!OperatingSystem.IsWindows()) Assert.Equal(privately, File.GetUnixFileMode(path));
    }
}
