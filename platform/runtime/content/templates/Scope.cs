using System.Text.RegularExpressions;

namespace Fendrel.Runtime.Content;

/// <summary>One use of a definition: the values of its parameters, and the home of the ids that it writes.</summary>
internal sealed partial class Scope(Definition definition, Scope? user, Mistakes mistakes)
{
    public Definition definition { get; } = definition;

    /// <summary>The scope in which <c>use</c> was written.</summary>
    public Scope? user { get; } = user;

    /// <summary>Null for a parameter that was not given.</summary>
    public Dictionary<string, ContentValue?> arguments { get; } = [];

    /// <summary><c>$name</c>, <c>$(name)</c>, or <c>$$</c> for the sign itself.</summary>
    [GeneratedRegex(@"\$(?:\$|(?<name>[A-Za-z]\w*)|\((?<name>\w+)\))")]
    public static partial Regex mention { get; }

    /// <summary>
    /// A copy that belongs to this scope, with the arguments put in; those keep the scope of their own writer.
    /// Null when the value is left out, because it mentions a parameter that was not given or its condition fails.
    /// </summary>
    public ContentValue? Bind(ContentValue value) =>
        value switch
        {
            ContentMap map => BindMap(map),
            ContentList list => list with { scope = this, elements = [.. list.elements.SelectMany(BindElement)] },
            _ => BindScalar((ContentScalar)value),
        };

    private ContentMap? BindMap(ContentMap map)
    {
        if ((map["if"] is { } wanted && !Holds(wanted)) || (map["unless"] is { } unwanted && Holds(unwanted)))
            return null;

        List<ContentEntry> entries = [];
        foreach (var (key, value) in map.entries)
        {
            if (key.text is not ("if" or "unless") && Bind(key) is ContentScalar name && Bind(value) is { } bound)
                entries.Add(new ContentEntry(name, bound));
        }
        return map with { scope = this, entries = entries };
    }

    private bool Holds(ContentValue condition) => Bind(condition) is not (null or ContentScalar { text: "false" });

    /// <summary>A list that is given for an element is spliced in.</summary>
    private IEnumerable<ContentValue> BindElement(ContentValue element) =>
        Bind(element) switch
        {
            null => [],
            ContentList given when element is ContentScalar => given.elements,
            var bound => [bound],
        };

    private ContentValue? BindScalar(ContentScalar scalar)
    {
        var bound = scalar with { scope = this };
        if (!scalar.text.Contains('$'))
            return bound;
        if (mention.Match(scalar.text) is { Value: not "$$" } whole && whole.Length == scalar.text.Length)
            return Argument(whole, scalar);

        var isComplete = true;
        var text = mention.Replace(
            scalar.text,
            match =>
            {
                if (match.Value == "$$")
                    return "$";

                var argument = Argument(match, scalar);
                if (argument is ContentScalar part)
                {
                    // In `$model.level` the id is the giver's; in `icons/$icon` only the blame is.
                    bound = bound with
                    {
                        line = part.line,
                        scope = match.Index == 0 ? part.scope : bound.scope,
                    };
                    return part.text;
                }

                if (argument is not null)
                    mistakes.Add(argument, $"{match.Value} goes inside a text, so give it a single value");
                isComplete = false;
                return "";
            }
        );
        return isComplete ? bound with { text = text } : null;
    }

    private ContentValue? Argument(Match match, ContentScalar at)
    {
        var name = match.Groups["name"].Value;
        if (!arguments.TryGetValue(name, out var argument))
            mistakes.Add(at, $"`params` declares no '{name}'{Spelling.Suggest(name, arguments.Keys)}");
        return argument;
    }
}
