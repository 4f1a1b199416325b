using System.Diagnostics;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

// Alone: the pipes this process has open are counted, and no other test may open one meanwhile.
[Collection(MeasuredAlone.Name)]
public sealed class ChildOutputTests
{
    private static readonly TimeSpan Ample = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(0.3);

    public static TheoryData<string, bool, string?> Programs => new()
    {
        { "printf 'one\\ntwo\\n'", true, "one\ntwo\n" },
        // More than a pipe holds, on stderr, before the answer: stderr is read all along, so it never stalls.
        { "head -c 300000 /dev/zero | tr '\\0' x >&2; echo answer", true, "answer\n" },
        { "sleep 30", false, null },
        { "echo part; sleep 30", false, null },
        // A child of its own left running after the kill keeps the pipes open: the call still ends.
        { "(sleep 3 &); echo part; sleep 30", false, null },
    };

    [Theory, MemberData(nameof(Programs))]
    public void The_output_of_a_program_that_ends_within_the_limit_else_none(string script, bool ends, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;

        Assert.Equal(expected, ChildOutput.Read(Shell(script), ends ? Ample : Short));
    }

    [Fact]
    public void A_program_that_cannot_start_gives_none() =>
        Assert.Null(ChildOutput.Read(new ProcessStartInfo("/nonexistent/fc-match"), Ample));

    [Fact]
    public void No_pipe_of_the_program_is_open_or_read_once_the_call_returns()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The first start opens what .NET keeps for the whole run (its child signal pipe, the socket engine's).
        Assert.Equal("warm\n", ChildOutput.Read(Shell("echo warm"), Ample));
        var before = OpenPipes();

        for (var i = 0; i < 10; i++) Assert.Equal("x\n", ChildOutput.Read(Shell("echo x; echo y >&2"), Ample));
        Assert.Null(ChildOutput.Read(Shell("echo part; sleep 30"), Short));

        Assert.Empty(OpenPipes().Except(before));
    }

    private static ProcessStartInfo Shell(string script)
    {
        var start = new ProcessStartInfo("/bin/sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        return start;
    }

    /// <summary>The pipes this process has open, by the pipe's own name ("pipe:[inode]").</summary>
    private static HashSet<string> OpenPipes()
    {
        var pipes = new HashSet<string>();
        foreach (var fd in Directory.GetFiles("/proc/self/fd"))
        {
            try
            {
                if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith("pipe:", StringComparison.Ordinal)) pipes.Add(target);
            }
            catch (IOException)
            {
                // Closed between the listing and the look.
            }
        }
        return pipes;
    }
}
