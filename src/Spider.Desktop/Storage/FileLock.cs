using System.Diagnostics;

namespace Spider.Desktop;

/// <summary>
/// An exclusive lock between processes, held on a lock file (made if missing) until disposed. On Unix it is the
/// advisory <c>flock</c> that .NET takes for <see cref="FileShare.None"/>, which the system drops however the
/// holder ends; on Windows it is the file's sharing mode. Holders keep it for a few milliseconds, so a taker polls.
/// </summary>
public sealed class FileLock : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(5);

    private readonly FileStream _file;

    private FileLock(FileStream file) => _file = file;

    /// <summary>Takes the lock, waiting at most <paramref name="limit"/>; null when another holder kept it that long.</summary>
    public static FileLock? Take(string path, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (waited.Elapsed < limit && File.Exists(path))
            {
                Thread.Sleep(Poll);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }
    }

    public void Dispose() => _file.Dispose();
}
