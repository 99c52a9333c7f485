namespace Fendrel.Runtime.Content;

/// <summary>
/// Every reference that the code declares never null has a value, written or inherited. Left out, it fails only when
/// the game first uses it.
/// </summary>
internal sealed class RequiredReferencesRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var built in survey.All<object>())
        {
            if (built is Node)
                continue;

            foreach (var field in Fields.Of(built.GetType()).required)
            {
                if (field.GetValue(built) is null)
                    survey.Report(
                        survey.LineOf(built),
                        $"{built.GetType().Name} needs a value for '{field.Name.TrimStart('_')}'; give it one, or declare the field with '?' if it may have none"
                    );
            }
        }
    }
}
