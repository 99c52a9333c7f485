/*
 * Fetches paths over HTTP and checks that a picture is served while another extension, or a path
 * that climbs out of the folder with plain or percent-encoded separators, gets 404.
 */
using System.Net;

namespace Fendrel.LocalServer.Tests;

public sealed class PicturesTests : ServerTest
{
    [Theory]
    [InlineData("pictures/squire.png", HttpStatusCode.OK)]
    [InlineData("pictures/squire.svg", HttpStatusCode.NotFound)]
    [InlineData("pictures/../wallet.json", HttpStatusCode.NotFound)]
    [InlineData("pictures/../../icons/key.png", HttpStatusCode.NotFound)]
    [InlineData("pictures/..%2F..%2Ficons%2Fkey.png", HttpStatusCode.NotFound)]
    [InlineData("pictures/..%5C..%5Cicons%5Ckey.png", HttpStatusCode.NotFound)]
    public async Task Nothing_but_the_pictures_can_be_fetched(string path, HttpStatusCode status)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Otherwise Uri would shorten "pictures/../wallet.json" to "wallet.json" before sending,
        // and the server would not meet the dots.
        var asWritten = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };

        using var response = await http.GetAsync(
            new Uri($"{server.address}{path}", asWritten),
            TestContext.Current.CancellationToken
        );

        Assert.Equal(status, response.StatusCode);
    }
}
