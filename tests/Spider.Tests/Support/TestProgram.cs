using Spider.Tests.Desktop;

namespace Spider.Tests;

/// <summary>The test assembly run as a program: the child processes that tests start and kill.</summary>
public static class TestProgram
{
    public static int Main(string[] args) => args switch
    {
        [StoreWriter.Command, var folder, var key] => StoreWriter.Run(folder, key),
        [SaveKeeper.Command, var folder] => SaveKeeper.Run(folder),
        _ => 2,
    };
}
