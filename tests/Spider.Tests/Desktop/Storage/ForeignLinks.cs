using System.Diagnostics;

namespace Spider.Tests.Desktop;

/// <summary>Links the game must never follow, planted where a stored file belongs.</summary>
public static class ForeignLinks
{
    public static TheoryData<string> Kinds => new() { "to nothing", "into a missing folder", "to another user's file", "to a FIFO" };

    /// <summary>Plants a link of the kind at <paramref name="path"/>; returns what it names, which the game must leave as it is.</summary>
    public static string Plant(string path, string kind)
    {
        var folder = Path.GetDirectoryName(path)!;
        var target = kind switch
        {
            "to nothing" => Path.Combine(folder, "elsewhere.json"),
            "into a missing folder" => Path.Combine(folder, "gone", "game.json"),
            "to a FIFO" => Path.Combine(folder, "pipe"),
            _ => Path.Combine(folder, "theirs.json"),
        };
        if (kind == "to a FIFO") Run("mkfifo", target);
        if (kind == "to another user's file")
        {
            File.WriteAllText(target, "{\"ints\": {\"theirs\": 1}}");
            // The file must belong to someone else: as root it is given away, else one of the system's files is named.
            if (Environment.IsPrivilegedProcess) Run("chown", "65534:65534", target);
            else target = "/etc/passwd";
        }
        File.CreateSymbolicLink(path, target);
        return target;
    }

    /// <summary>What the target is now: nothing (null), a FIFO ("fifo") or a file's text.</summary>
    public static string? Snapshot(string target)
    {
        if (!Path.Exists(target)) return null;
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", target]) { RedirectStandardOutput = true })!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind == "fifo" ? kind : File.ReadAllText(target);
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
