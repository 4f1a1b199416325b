using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>
/// A child process that plays the store as the game does, nearly as fast as it can: each round sets a counter and its
/// mirror and commits them as one action, then prints the counter. It runs until it is killed.
/// </summary>
// A program of its own, run as a child: its standard streams are how it reports to the test.
#pragma warning disable RS0030
public static class StoreWriter
{
    public const string Command = "store-writer";

    public static string Mirror(string key) => key + "-mirror";

    public static int Run(string folder, string key)
    {
        var store = new FilePreferenceStore(folder, line => Console.Error.WriteLine(line));
        while (true)
        {
            var next = store.GetInt(key) + 1;
            store.SetInt(key, next);
            store.SetInt(Mirror(key), next);
            store.Commit();
            // A commit that found the other copy holding the lock is written by the store's writer: printed once it is.
            if (!store.Flush(TimeSpan.FromSeconds(30))) return 1;
            Console.Out.WriteLine(next);
            Console.Out.Flush();
            // A player's actions come apart. Without a pause a copy that takes the lock again at once could keep it
            // from the other, which polls for it, for seconds on a busy machine; writes still fill about half the time.
            Thread.Sleep(2);
        }
    }
}
#pragma warning restore RS0030
