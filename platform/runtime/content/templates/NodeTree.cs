namespace Fendrel.Runtime.Content;

/// <summary>Builds one template: first all its nodes and components, then their fields, so that any id can be used anywhere.</summary>
internal sealed class NodeTree
{
    private readonly ContentSource _content;
    private readonly IdTable _ids;

    // The plan is shared by every source over the same files, so what this tree made of it is kept here.
    private readonly Dictionary<Plan, RuntimeObject> _made = [];
    private readonly List<NodePlan> _plans = [];

    private NodeTree(ContentSource content, IdTable ids) => (_content, _ids) = (content, ids);

    /// <param name="name">The root's, unless it names itself.</param>
    /// <param name="path">Where it goes in the store before it is filled, so that templates can refer to each other.</param>
    public static Node Build(ContentSource content, ContentMap written, string name, string? path = null)
    {
        var (plan, ids) = content.groundwork.PlanOf(content, written, () => Plan(content, written));
        var tree = new NodeTree(content, ids);
        var root = tree.Make(plan, parent: null, name);
        if (path is not null)
            AssetStore.Put(path, root);
        tree._plans.ForEach(tree.Fill);
        return root;
    }

    public RuntimeObject? Find(ContentScalar id, RuntimeObject owner) =>
        id.text == IdTable.Self ? (owner as Component)?.node ?? owner
        : _ids.Find(id.scope, id.text) is { } plan ? _made.GetValueOrDefault(plan)
        : null;

    public IEnumerable<string> IdsAt(ContentValue value) => [.. _ids.In(value.scope), IdTable.Self, IdTable.Root];

    /// <summary>A plain group has a rectangle when those that it holds have one.</summary>
    private static bool WantsRect(NodePlan plan) =>
        plan.settings.Exists(setting => Placement.keys.Contains(setting.key.text))
        || plan.components.Exists(component => NeedsRectAttribute.IsWantedBy(component.type))
        || (IsUnplaced(plan) && plan.children.TrueForAll(IsUnplaced) && plan.children.Exists(WantsRect));

    private static bool IsUnplaced(NodePlan plan) => plan["position"] is null;

    private static TreePlan Plan(ContentSource content, ContentMap written)
    {
        var ids = new IdTable();
        var plan = new Planner(content, ids).PlanNode(written);
        ids.AddRoot(written.scope, plan);
        return new TreePlan(plan, ids);
    }

    private Node Make(NodePlan plan, Transform? parent, string? givenName = null)
    {
        var name = givenName ?? plan.fallbackName ?? plan.components.FirstOrDefault()?.type.Name ?? "Node";
        _content.mistakes.Guard(() => name = plan["name"]?.AsScalar().text ?? name);

        var node = parent is null ? Node.CreateTemplate(name) : new Node(name, parent);
        _made[plan] = node;
        _plans.Add(plan);
        if ((parent is RectTransform && IsUnplaced(plan)) || WantsRect(plan))
            Placement.Apply(node.MakeRect(), plan.settings, _content.mistakes);

        foreach (var component in plan.components)
            _made[component] = Fields.Complete(node.Add(component.type));
        foreach (var child in plan.children)
            Make(child, node.transform);
        return node;
    }

    private void Fill(NodePlan plan)
    {
        var node = (Node)_made[plan];
        var context = new ReadContext(_content, node, this);
        _content.survey?.AddNode(node, plan, context);
        foreach (var key in Extensions.Of<NodeKey>().OrderByDescending(key => key.goesFirst))
        {
            if (plan[key.name] is { isNothing: false } value)
                _content.mistakes.Guard(() => key.Apply(node, value, context));
        }

        foreach (var component in plan.components)
            Fill(component, _made[component]);
        node.transform.Refit();
    }

    private void Fill(ComponentPlan plan, RuntimeObject component)
    {
        var context = new ReadContext(_content, component, this);
        _content.survey?.Add(component, plan.line, context);
        foreach (var layer in plan.layers)
            _content.mistakes.Guard(() => context.Fill(component, layer));
    }
}
