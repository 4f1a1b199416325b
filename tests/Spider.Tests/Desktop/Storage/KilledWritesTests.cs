using System.Diagnostics;
using System.Globalization;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>Two copies of the store write at once and are killed with SIGKILL at random moments.</summary>
public sealed class KilledWritesTests : StoreFolder
{
    private const int Kills = 10;
    private static readonly string[] Copies = ["first", "second"];

    [Fact]
    public void A_killed_write_leaves_a_readable_file_with_every_committed_action_whole()
    {
        if (!OperatingSystem.IsLinux()) return;
        var random = new Random(13);
        var committed = Copies.ToDictionary(c => c, _ => 0);
        for (var kill = 0; kill < Kills; kill++)
        {
            var children = Copies.Select(Start).ToArray();
            // Each child is killed after a random number of its writes, while it goes on writing.
            foreach (var (child, copy) in children.Zip(Copies))
            {
                var lines = random.Next(1, 30);
                for (var i = 0; i < lines; i++) committed[copy] = int.Parse(child.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
                child.Kill();
            }
            foreach (var child in children)
            {
                child.WaitForExit();
                Assert.Equal("", child.StandardError.ReadToEnd());
                child.Dispose();
            }

            var store = Open();
            Assert.Empty(Log);
            foreach (var copy in Copies)
            {
                // Neither copy lost what it had committed, nor what the other had, and no action is half written.
                Assert.InRange(store.GetInt(copy), committed[copy], int.MaxValue);
                Assert.Equal(store.GetInt(copy), store.GetInt(StoreWriter.Mirror(copy)));
            }
        }
        Assert.Equal([FilePreferenceStore.FileName], Entries());
    }

    private Process Start(string copy)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { typeof(StoreWriter).Assembly.Location, StoreWriter.Command, Folder, copy },
        };
        return Process.Start(start)!;
    }
}
