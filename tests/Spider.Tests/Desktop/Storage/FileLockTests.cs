/*
 * Takes a lock file, sees a second attempt give null after a wait of 20 ms, and takes it again
 * once the holder is disposed.
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

public sealed class FileLockTests : StoreFolder
{
    [Fact]
    public void The_lock_has_one_holder_at_a_time_until_it_is_let_go()
    {
        var path = Path.Combine(Folder, "preferences.json.lock");

        var held = FileLock.Take(path, TimeSpan.Zero);
        Assert.NotNull(held);
        Assert.Null(FileLock.Take(path, TimeSpan.FromMilliseconds(20)));

        held.Dispose();
        using var again = FileLock.Take(path, TimeSpan.Zero);
        Assert.NotNull(again);
    }
}
