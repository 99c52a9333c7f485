namespace Fendrel.Desktop.Tests;

public sealed class LinkOpenerTests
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
}
