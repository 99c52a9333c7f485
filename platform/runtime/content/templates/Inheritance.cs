namespace Fendrel.Runtime.Content;

/// <summary>Instantiates definitions with the arguments that their users give.</summary>
internal sealed class Inheritance(Library library, Mistakes mistakes)
{
    private readonly Dictionary<Definition, HashSet<string>> _parameters = [];

    /// <summary>Every definition instantiated so far.</summary>
    public HashSet<Definition> seen { get; } = [];

    /// <summary>The body of a definition that is loaded for itself.</summary>
    public ContentMap Instantiate(Definition definition) =>
        Instantiate(definition, new ContentMap(definition.line, []), definition.displayName);

    /// <summary>The body with its parameters taken from the user's keys.</summary>
    /// <param name="name">What <c>$name</c> stands for.</param>
    public ContentMap Instantiate(Definition definition, ContentMap user, string name)
    {
        RefuseCycle(definition, user);
        Saw(definition);

        var scope = new Scope(definition, user.scope, mistakes);
        scope.arguments["name"] = new ContentScalar(user.line, name) { scope = scope };
        foreach (var (parameter, fallback) in definition.parameters.entries)
        {
            var isRequired = Definition.IsRequired(fallback);
            var argument = user[parameter.text] ?? (isRequired ? null : scope.Bind(fallback));
            if (argument is null && isRequired)
                mistakes.Add(user, $"{definition.path} needs a value for '{parameter.text}'");
            scope.arguments[parameter.text] = argument is { isNothing: false } ? argument : null;
        }

        var body = scope.Bind(definition.body) as ContentMap ?? new ContentMap(definition.line, []) { scope = scope };
        var handedOn = ParametersOf(definition).Except(definition.parameters.keys).ToArray();
        return body.With(user.Where(handedOn.Contains));
    }

    /// <summary>Counts the definition as instantiated, here and in the shared work under way.</summary>
    public void Saw(Definition definition)
    {
        seen.Add(definition);
        foreach (var notes in mistakes.open)
            notes.seen.Add(definition);
    }

    /// <summary>Its own parameters and those of what it builds on, which its users may give as well.</summary>
    public IReadOnlySet<string> ParametersOf(Definition definition)
    {
        // Every use of a definition asks again, and the definitions of one source stay as they are.
        if (_parameters.TryGetValue(definition, out var known))
            return known;

        HashSet<string> names = [];
        HashSet<Definition> chain = [];
        for (var link = definition; link is not null && chain.Add(link); link = BaseOf(link))
            names.UnionWith([.. link.parameters.keys, .. link.family?.parameters.keys ?? []]);
        _parameters[definition] = names;
        return names;
    }

    private static void RefuseCycle(Definition definition, ContentMap user)
    {
        List<string> chain = [definition.path];
        for (var scope = user.scope; scope is not null; scope = scope.user)
        {
            chain.Insert(0, scope.definition.path);
            if (scope.definition == definition)
                throw (user["use"] ?? user).Mistake($"this builds on itself: {string.Join(" -> ", chain)}");
        }
    }

    private Definition? BaseOf(Definition definition) =>
        definition.body["use"] is ContentScalar use ? library.Find(library.PathOf(use.text, definition.file)) : null;
}
