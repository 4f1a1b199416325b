/*
 * Checks how the folder of Mesa's shader cache is chosen and whether it is judged fit for use.
 * Folder picks a path from settings that are passed in, and Problem returns null for a fit folder
 * or else a text with the reason. Every test gets a real temporary folder, made in the constructor
 * and removed in Dispose.
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>Mesa's shader cache is turned off before the window when its folder has no room or cannot be written.</summary>
public sealed class ShaderCacheRoomTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spider-cache-" + Guid.NewGuid().ToString("N"));

    public ShaderCacheRoomTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A test may have taken the write permission away; it has to be back before the delete,
        // which could not empty the folder without it.
        if (OperatingSystem.IsLinux()) OtherUser.AllowWriting(_folder, true);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("/srv/mesa", "/srv/cache", "/srv/mesa")]
    [InlineData(null, "/srv/cache", "/srv/cache")]
    [InlineData("relative", "", "/home/ann/.cache")]
    [InlineData(null, "relative", "/home/ann/.cache")]
    [InlineData(null, null, "/home/ann/.cache")]
    public void The_folder_is_mesas_own_setting_else_the_xdg_cache_folder(string? mesa, string? xdg, string expected)
    {
        // The settings come from a dictionary, so the real environment plays no part. Relative and
        // empty values are passed over for the next choice.
        var environment = new Dictionary<string, string?> { ["MESA_SHADER_CACHE_DIR"] = mesa, ["XDG_CACHE_HOME"] = xdg };
        Assert.Equal(expected, ShaderCacheRoom.Folder(name => environment.GetValueOrDefault(name), "/home/ann"));
    }

    [Fact]
    public void A_folder_with_room_that_can_be_written_is_fit_and_so_is_one_still_to_be_made_under_it()
    {
        Assert.Null(ShaderCacheRoom.Problem(_folder, needed: 1));
        Assert.Null(ShaderCacheRoom.Problem(Path.Combine(_folder, "not", "yet"), needed: 1));
        // The check leaves nothing behind, neither a trial file nor the folders "not" and "yet".
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_full_file_system_a_file_in_the_folders_place_and_a_folder_that_cannot_be_written_are_each_named()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Contains("MB free, under the", ShaderCacheRoom.Problem(_folder, needed: long.MaxValue), StringComparison.Ordinal);

        var file = Path.Combine(_folder, "cache");
        File.WriteAllText(file, "");
        Assert.Contains("is not a folder", ShaderCacheRoom.Problem(Path.Combine(file, "mesa"), needed: 1), StringComparison.Ordinal);

        OtherUser.AllowWriting(_folder, false);
        // One byte is asked for, so that lack of room cannot be the reason given.
        Assert.Contains("cannot be written", OtherUser.Run(() => ShaderCacheRoom.Problem(_folder, needed: 1)), StringComparison.Ordinal);
    }
}
