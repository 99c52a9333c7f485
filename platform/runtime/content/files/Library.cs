namespace Fendrel.Runtime.Content;

/// <summary>Finds what a name or a path refers to, without building it.</summary>
internal sealed class Library(ContentFiles files, Mistakes mistakes)
{
    /// <summary>The definition at <c>file</c> or <c>file#Name</c>.</summary>
    public Definition? Find(string path)
    {
        var parts = path.Split('#', 2);
        return files.Find(parts[0]) is { isYaml: true } file
            ? Open(file).Find(parts is [_, var name] ? name : "")
            : null;
    }

    public FileOutline Open(ContentFile file)
    {
        file.outline.mistakes.ForEach(mistakes.Add);
        return file.outline;
    }

    /// <summary>The template or asset that <c>use</c> names.</summary>
    public Definition FindBase(ContentScalar reference, bool isTemplate)
    {
        var (name, what) = (reference.text, isTemplate ? "template" : "asset");
        var found =
            Find(PathOf(reference))
            ?? throw reference.Mistake($"there is no {what} '{name}'{Spelling.Suggest(name, NamesAt(reference))}");
        return (found.kind == DefinitionKind.Template) == isTemplate
            ? found
            : throw reference.Mistake($"'{name}' is no {what}, so this can't build on it");
    }

    public string PathOf(ContentScalar reference) => PathOf(reference.text, reference.scope?.definition.file);

    /// <summary>Tries a path that starts with a dot, a name in the same file, an item's name, and a full path.</summary>
    public string PathOf(string reference, ContentFile? writer)
    {
        if (reference.Split('@', 2) is [var owner, var key])
            return $"{PathOf(owner, writer)}@{key}";
        if (writer is not null && reference.StartsWith('.'))
            return Beside(writer.path, reference);
        return writer?.outline.Find(reference)?.path ?? files.FindItem(reference)?.path ?? reference;
    }

    /// <summary>Everything that the writer of a value could have named.</summary>
    public IEnumerable<string> NamesAt(ContentValue value) =>
        [
            .. value.scope?.definition.file.outline.definitions.Select(own => own.name).Where(name => name != "") ?? [],
            .. files.items.Select(item => item.name),
            .. files
                .all.Where(ContentFiles.IsAsset)
                .SelectMany(file => file.isYaml ? file.outline.definitions.Select(each => each.path) : [file.path]),
        ];

    private static string Beside(string path, string relative)
    {
        List<string> steps = [.. path.Split('/')[..^1]];
        foreach (var step in relative.Split('/'))
        {
            if (step == ".." && steps.Count > 0)
                steps.RemoveAt(steps.Count - 1);
            else if (step != ".")
                steps.Add(step);
        }
        return string.Join('/', steps);
    }
}
