/*
 * Goes through the surveyed row infos and form providers and reports each mistake at the content
 * line to mend. Type names from both pass the same check, while templates are checked for row
 * infos alone.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Catches rows that a list would not show, not reuse, or use for the wrong items.</summary>
internal sealed class RowsRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var info in survey.All<GUIListItemInfo>())
        {
            CheckTypeName(survey, survey.LineOf(info, nameof(info.fullTypeName)), info.fullTypeName);
            CheckTemplate(survey, info);
        }

        // A provider may leave its type name empty and is passed over; a row info with an empty
        // name is reported.
        foreach (var provider in survey.All<DynamicFormGUIListItemProvider>().Where(it => it.typeName != ""))
            CheckTypeName(survey, survey.LineOf(provider, nameof(provider.typeName)), provider.typeName);
    }

    private static void CheckTypeName(ContentSurvey survey, SourceLine line, string typeName)
    {
        if (typeName == "")
        {
            survey.Report(line, "say in fullTypeName which class this row shows, or System.Object for every item");
        }
        else if (ReflectionUtils.LoadType(typeName) is null)
        {
            var hint = Spelling.Suggest(typeName, Codebase.types.Select(type => type.Name));
            survey.Report(line, $"there is no class '{typeName}', so this row would match every item{hint}");
        }
    }

    private static void CheckTemplate(ContentSurvey survey, GUIListItemInfo info)
    {
        // Without a template there is no root to inspect, so the remaining checks are skipped.
        if (info.LoadTemplate() is not { } root)
        {
            survey.Report(survey.LineOf(info), $"the row '{info.name}' has no template; give it a Prefab");
            return;
        }

        var mend = $"write `row: {info.name}` there";
        // At most one of these two is reported, since the same row line adds both components and
        // so mends either.
        if (root.Get<GUIListItem>() == null)
            survey.Report(survey.LineOf(root), $"a row needs a GUIListItem on its root; {mend}");
        else if (root.GetDBItem<GUIListItemInfo>() != info)
            survey.Report(survey.LineOf(root, "row"), $"a row needs a DBResource on its root that names it; {mend}");

        // Stands apart from the chain above, because an inactive root can occur together with
        // either mistake.
        if (!root.active)
            survey.Report(survey.LineOf(root, "active"), "a list doesn't activate a new row; save the template active");
    }
}
