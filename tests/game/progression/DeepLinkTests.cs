/*
 * Checks how a link is split into a command and its arguments, and which links count as the
 * partner's. The parser reads the game's address from a static field, so the constructor sets it
 * before each case. The partner check gets its scheme and host as arguments and does not depend on
 * that field.
 */
namespace Fendrel.Game.Tests;

public sealed class DeepLinkTests : ModelTest
{
    private const string Base = "https://fendrel.example/";

    public DeepLinkTests() => DeepLinkParser.baseUrl = Base;

    [Theory]
    [InlineData("invite", "invite", "")]
    [InlineData("Invite?clan=7", "Invite", "clan:7")]
    [InlineData("invite?clan=7&clan=9", "invite", "clan:9")]
    [InlineData("invite?flag", "invite", "flag:")]
    [InlineData("invite?=3&&a=b=c", "invite", "a:b")]
    [InlineData("invite?clan=a%20b", "invite", "clan:a%20b")]
    public void A_link_of_the_game_gives_its_command_and_arguments(string rest, string command, string args)
    {
        // In "invite?=3&&a=b=c" the pair without a key and the empty pair drop out, and the value
        // ends at the second "=", which leaves a:b. A repeated key keeps its last value, and
        // escapes such as %20 stay encoded.
        var link = DeepLinkParser.CreateDescriptionFromUrl(Base + rest)!;

        Assert.Equal(command, link.command);
        Assert.Equal(args, string.Join(',', link.args.Select(static arg => $"{arg.Key}:{arg.Value}")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://fendrel.example/invite?clan=7")]
    [InlineData("https://other.example/invite?clan=7")]
    public void A_link_of_another_address_gives_nothing(string url) =>
        Assert.Null(DeepLinkParser.CreateDescriptionFromUrl(url));

    /// <summary>
    /// The scheme must match as a whole, so "partner-like" fails, and the host matches in either
    /// case. The name in a path or query does not count.
    /// </summary>
    [Theory]
    [InlineData("partner://start", true)]
    [InlineData("https://PARTNER.example/open", true)]
    [InlineData("https://anyone.example/partner.example", false)]
    [InlineData("https://anyone.example/?from=partner", false)]
    [InlineData("partner-like://start", false)]
    [InlineData("not a link partner", false)]
    public void Only_a_link_of_the_partner_s_own_scheme_or_host_opens_the_partner_s_app(string link, bool opens) =>
        Assert.Equal(opens, ProcessDeepLink.IsPartnerLink(link, "partner", "partner.example"));
}
