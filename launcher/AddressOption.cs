using System.CommandLine;

namespace Fendrel.Launcher;

/// <summary>The address of a server, with one of the given schemes.</summary>
internal sealed class AddressOption : Option<Uri?>
{
    public AddressOption(string name, params string[] schemes)
        : base(name)
    {
        HelpName = "URL";
        CustomParser = result =>
        {
            if (!Uri.TryCreate(result.Tokens[0].Value, UriKind.Absolute, out var url) || !schemes.Contains(url.Scheme))
                result.AddError($"{name} takes an address like {schemes[0]}://example.com:8080.");
            return url;
        };
    }
}
