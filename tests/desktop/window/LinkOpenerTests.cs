using System.Diagnostics;

namespace Fendrel.Desktop.Tests;

public sealed class LinkOpenerTests : RuntimeTest
{
    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("macOS", "open")]
    [InlineData("Windows", "explorer.exe")]
    public void An_address_goes_whole_to_the_systems_opener_and_through_no_shell(string system, string opener)
    {
        var address = new Uri("mailto:a@example.org?subject=Hi; rm -rf ~&body=$(reboot) `id` \"x\"");
        var platform = Systems.Named(system);

        var start = LinkOpener.For(platform, address);

        Assert.Equal((opener, false), (start.FileName, start.UseShellExecute));
        Assert.Equal([address.AbsoluteUri], start.ArgumentList);
        Assert.Equal("", start.Arguments);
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
            hearsExitCode: true,
            opened => answers.Add((opened, Environment.CurrentManagedThreadId))
        );
        Assert.Empty(answers);

        File.Create(gate).Dispose();
        run.StepUntil(() => answers.Count > 0, maxFrames: 10);
        Assert.Equal([(false, Environment.CurrentManagedThreadId)], answers);
    }
}
