using System.Diagnostics;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>A fresh configuration folder for one test, the store's log, and the files a test plants in it.</summary>
public abstract class StoreFolder : IDisposable
{
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "spider-prefs-" + Guid.NewGuid().ToString("N"));
    protected readonly List<string> Log = new();

    protected StoreFolder() => Directory.CreateDirectory(Folder);

    public void Dispose()
    {
        CloseFiles();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Lets go of what the test opened in the folder, before the folder goes.</summary>
    protected virtual void CloseFiles() { }

    protected string FilePath => Path.Combine(Folder, FilePreferenceStore.FileName);

    protected FilePreferenceStore Open() => new(Folder, Log.Add);

    /// <summary>A store opened on its own thread, so a test that would block fails instead of hanging.</summary>
    protected FilePreferenceStore OpenWithin(TimeSpan limit)
    {
        var opening = Task.Run(Open);
        Assert.True(opening.Wait(limit), "opening the store did not finish");
        return opening.GetAwaiter().GetResult();
    }

    /// <summary>The names in the folder, sorted, with the lock file left out.</summary>
    protected string[] Entries() =>
        Directory.EnumerateFileSystemEntries(Folder).Select(Path.GetFileName).Where(n => !n!.EndsWith(".lock", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray()!;

    protected string[] Aside() => Directory.GetFileSystemEntries(Folder, FilePreferenceStore.FileName + ".corrupt-*");

    protected static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
