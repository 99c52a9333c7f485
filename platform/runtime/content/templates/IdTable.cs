/*
 * Maps each id, together with the scope that it was written in, to its plan, so that two uses of
 * one template don't clash. Planner fills the table while it folds templates, and NodeTree looks
 * references up in it afterwards. Paths with slashes are followed through the bases of the node
 * plans on the way.
 */
namespace Fendrel.Runtime.Content;

/// <summary>The ids of one tree. Each use of a template has a set of its own.</summary>
internal sealed class IdTable
{
    public const string Self = "self";
    public const string Root = "root";

    private readonly Dictionary<(Scope? scope, string id), Plan> _plans = [];

    public void Add(ContentScalar id, Plan plan)
    {
        // `All` holds for an empty text, hence the separate check. A slash is refused because Find
        // splits paths at it.
        if (
            id.text is Self or Root
            || id.text == ""
            || !id.text.All(letter => char.IsLetterOrDigit(letter) || letter is '_' or '-')
        )
            throw id.Mistake($"an id is one word, other than {Self} and {Root}");
        // Adding the same plan again under its id is no mistake.
        if (!_plans.TryAdd((id.scope, id.text), plan) && _plans[(id.scope, id.text)] != plan)
            throw id.Mistake($"the id '{id.text}' is taken at {_plans[(id.scope, id.text)].line}; choose another");
    }

    public void AddRoot(Scope? scope, NodePlan plan) => _plans[(scope, Root)] = plan;

    /// <summary>An id of the scope, followed after each slash by one inside the template used there.</summary>
    public Plan? Find(Scope? scope, string path) =>
        path.Split('/', 2) is [var first, var rest]
            ? FindInside(Find(scope, first), rest)
            : _plans.GetValueOrDefault((scope, path));

    public Plan? FindInside(Plan? user, string path) =>
        (user as NodePlan)?.bases.Select(scope => Find(scope, path)).FirstOrDefault(plan => plan is not null);

    /// <summary>
    /// For a node `header` whose template has the id `title`, this gives `header` and
    /// `header/title`.
    /// </summary>
    public IEnumerable<string> In(Scope? scope) =>
        _plans
            .Where(entry => entry.Key.scope == scope && entry.Key.id != Root)
            .SelectMany(entry => Inside(entry.Value).Select(id => $"{entry.Key.id}/{id}").Prepend(entry.Key.id));

    public IEnumerable<string> Inside(Plan user) =>
        _plans
            .Keys.Where(key => key.id != Root && user is NodePlan node && node.bases.Contains(key.scope!))
            .Select(key => key.id);
}
