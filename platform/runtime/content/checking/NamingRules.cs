/*
 * Two rules that run once content is built, though they read only the files and their outlines,
 * not the built objects. Both report through the survey and carry on, so one clash doesn't hide
 * the next.
 */
namespace Fendrel.Runtime.Content;

/// <summary>No two items share a name, and no two files a path.</summary>
internal sealed class UniqueNamesRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        var files = survey.content.files;
        foreach (var item in files.items)
        {
            // FindItem gives the first item of that name in file order, so of three items named
            // 'Lamp' the second and third are reported, each pointing to the first.
            if (files.FindItem(item.name) is { } first && first != item)
                survey.Report(item.line, $"there is already an item '{item.name}' at {first.line}; rename one");
        }

        foreach (var file in files.all)
        {
            // A path lacks the extension, so `lamp.svg` and `lamp.yaml` clash, and the later in
            // order, `lamp.yaml`, is reported.
            if (file.extension == ".yml")
                survey.Report(file.start, "this file is never read; give it the extension .yaml");
            else if (ContentFiles.IsAsset(file) && files.Find(file.path) is { } first && first != file)
                survey.Report(file.start, $"{first.start.file} has the same path, '{file.path}'; rename one");
        }
    }
}

/// <summary>Every parameter is used, and none hides a key that gives a node its structure.</summary>
internal sealed class ParametersRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        // Members share one family object, so Distinct keeps its parameters from being checked
        // again for each member.
        var definitions = survey
            .content.files.all.Where(file => file.isYaml)
            .SelectMany(file => file.outline.definitions)
            .SelectMany(definition => new[] { definition, definition.family })
            .OfType<Definition>()
            .Distinct();
        foreach (var definition in definitions)
        {
            // Keys and defaults count as uses, and so does what the family wrote: a member's
            // parameter may be used only there.
            var mentioned = definition
                .WrittenValues()
                .OfType<ContentScalar>()
                .SelectMany(scalar => Scope.mention.Matches(scalar.text))
                .Select(match => match.Groups["name"].Value)
                .ToHashSet();
            foreach (var (name, _) in definition.parameters.entries)
            {
                if (name.text is "use" or "id" or "name" or "class" or "components" or "children" or "if" or "unless")
                    survey.Report(
                        name.line,
                        $"'{name.text}' has a meaning of its own; call the parameter something else"
                    );
                else if (!mentioned.Contains(name.text))
                    survey.Report(name.line, $"nothing here uses ${name.text}; use the parameter or remove it");
            }
        }
    }
}
