/*
 * Checks how ProcessUrlOpener starts a program without launching one: the first test inspects the
 * start info, the second points it at a program that does not exist.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class ProcessUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/a?b=1;rm -rf ~&c=$(id)`x`")]
    [InlineData("mailto:help@example.com?subject=Hello there")]
    public void Address_is_one_argument_and_no_shell(string url)
    {
        var uri = new Uri(url);

        var info = ProcessUrlOpener.CreateStartInfo("xdg-open", uri);

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // AbsoluteUri is the escaped form, so the space in "Hello there" travels as %20 and the
        // address stays one argument.
        Assert.Equal([uri.AbsoluteUri], info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var log = new Log();
        var opener = new ProcessUrlOpener(log, "/nonexistent/slice-grove-opener");

        opener.Open(new Uri("https://example.com"));

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("https://example.com/", entry.Message);
    }
}
