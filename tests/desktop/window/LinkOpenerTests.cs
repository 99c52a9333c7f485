using System.Diagnostics;

namespace Fendrel.Desktop.Tests;

public sealed class LinkOpenerTests : RuntimeTest
{
    /// <param name="opener">None where the address itself is opened, by the system's association of programs.</param>
    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("macOS", "open")]
    [InlineData("Windows", null)]
    public void An_address_goes_whole_to_the_systems_opener_and_through_no_command_line(string system, string? opener)
    {
        var address = new Uri("mailto:a@example.org?subject=Hi; rm -rf ~&body=$(reboot) `id` \"x\"");
        var platform = Systems.Named(system);

        var start = LinkOpener.For(platform, address);

        if (opener is null)
        {
            Assert.Equal((address.AbsoluteUri, true), (start.FileName, start.UseShellExecute));
            Assert.Empty(start.ArgumentList);
        }
        else
        {
            Assert.Equal((opener, false), (start.FileName, start.UseShellExecute));
            Assert.Equal([address.AbsoluteUri], start.ArgumentList);
        }
        Assert.Equal("", start.Arguments);
    }

    /// <param name="script">None for an opener that can't start, as Windows has none for a kind it doesn't know.</param>
    [Theory]
    [InlineData("exit 3", false)]
    [InlineData(null, false)]
    [InlineData("exit 0", true)]
    public void Every_systems_opener_is_heard_out(string? script, bool opened)
    {
        var start = script is null
            ? new ProcessStartInfo(Path.Combine(dataFolder, "no-opener")) { UseShellExecute = false }
            : new ProcessStartInfo("sh", ["-c", script]);
        var answers = new List<bool>();

        LinkOpener.Open(start, answers.Add);
        run.StepUntil(() => answers.Count > 0, maxFrames: 10);

        Assert.Equal([opened], answers);
    }

    [Fact]
    public void The_game_goes_on_while_the_opener_looks_and_hears_its_verdict_on_the_main_thread()
    {
        // An opener that finds nothing once the file is there, and gives up waiting for it after some five seconds.
        var gate = Path.Combine(dataFolder, "gate");
        const string Script = "i=0; while [ ! -e \"$0\" ] && [ $i -lt 500 ]; do sleep 0.01; i=$((i+1)); done; exit 3";
        var answers = new List<(bool opened, int thread)>();

        LinkOpener.Open(
            new ProcessStartInfo("sh", ["-c", Script, gate]),
            opened => answers.Add((opened, Environment.CurrentManagedThreadId))
        );
        Assert.Empty(answers);

        File.Create(gate).Dispose();
        run.StepUntil(() => answers.Count > 0, maxFrames: 10);
        Assert.Equal([(false, Environment.CurrentManagedThreadId)], answers);
    }
}
