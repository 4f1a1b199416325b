using System.Globalization;
using System.Text;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>
/// A child process that plays a copy of the game's save file: it prints whether it keeps the file, and when it does,
/// writes numbered documents as fast as the game's saves could come, printing each number once it is written. It runs
/// until it is killed.
/// </summary>
// A program of its own, run as a child: its standard streams are how it reports to the test.
#pragma warning disable RS0030
public static class SaveKeeper
{
    public const string Command = "save-keeper";

    public static string Document(int number) => "save " + number.ToString(CultureInfo.InvariantCulture) + new string('.', 4000);

    public static int Run(string folder)
    {
        var save = new FileSaveFile(folder, line => Console.Error.WriteLine(line));
        Console.Out.WriteLine(save.Kept ? "kept" : "not kept");
        Console.Out.Flush();
        if (!save.Kept)
        {
            Thread.Sleep(Timeout.Infinite);
        }
        for (var number = 1; ; number++)
        {
            save.Write(Encoding.UTF8.GetBytes(Document(number)));
            Console.Out.WriteLine(number);
            Console.Out.Flush();
        }
    }
}
#pragma warning restore RS0030
