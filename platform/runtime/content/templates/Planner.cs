/*
 * Turns a written node into a NodePlan by planning its base template first and then applying the
 * node's own keys to that same plan. PlanNode and PlanBase call each other along the chain of
 * `use`, so layers and settings pile up with the base first and the nearest user last. Ids go into
 * the shared IdTable on the way, which is what `override` and `remove` search. Most steps run
 * under Guard, so that one mistaken key or element doesn't cost its neighbours.
 */
namespace Fendrel.Runtime.Content;

/// <summary>Folds a node and the templates that it builds on into one plan.</summary>
internal sealed class Planner(ContentSource content, IdTable ids)
{
    private static readonly string[] _structureKeys =
    [
        "use",
        "id",
        "components",
        "children",
        "slot",
        "override",
        "remove",
    ];

    /// <summary>
    /// The node that each template instance marked with `slot`, kept until PlanBase has finished
    /// the body.
    /// </summary>
    private readonly Dictionary<Scope, NodePlan> _slots = [];

    public NodePlan PlanNode(ContentMap written)
    {
        var plan = new NodePlan(written.line);
        IReadOnlySet<string> parameters = new HashSet<string>();
        if (written["use"] is { } use)
        {
            // Without its base, a node's other keys would only add mistakes that aren't any.
            var definition = content.library.FindBase(use.AsScalar(), isTemplate: true);
            plan = PlanBase(definition, written);
            parameters = content.inheritance.ParametersOf(definition);
        }

        // Parameters are left out because Instantiate has already handed them to the template as
        // arguments.
        Apply(written.Where(key => key != "use" && !parameters.Contains(key)), plan, parameters);
        return plan;
    }

    private NodePlan PlanBase(Definition definition, ContentMap user)
    {
        var body = content.inheritance.Instantiate(definition, user, definition.displayName);
        var plan = PlanNode(body);
        ids.AddRoot(body.scope, plan);
        // The inner call has entered its own scope by now, so inserting at the front keeps the
        // nearest first: a node that uses A, which uses B, ends with A, B.
        plan.bases.Insert(0, body.scope!);
        // Set only after the body is planned: the template's own children still go to the slot of
        // its base, and those of its user to the new one. Without a new slot the inherited one
        // stays.
        plan.slot = _slots.GetValueOrDefault(body.scope!) ?? plan.slot;
        plan.fallbackName = definition.displayName;
        plan.line = user.line;
        return plan;
    }

    private void Apply(ContentMap written, NodePlan plan, IEnumerable<string> parameters)
    {
        // Removals come first, so that `remove: Image` beside `Image:` replaces the inherited one.
        foreach (var entry in written.entries.OrderBy(entry => entry.key.text != "remove"))
            content.mistakes.Guard(() => Apply(entry, plan, parameters));
    }

    private void Apply(ContentEntry entry, NodePlan plan, IEnumerable<string> parameters)
    {
        var (key, value) = entry;
        switch (key.text)
        {
            case "id":
                ids.Add(value.AsScalar(), plan);
                plan.fallbackName = value.AsScalar().text;
                break;
            case "slot":
                // `slot: false` marks nothing.
                if (Scalars.ReadBool(value) && !_slots.TryAdd(key.scope!, plan))
                    throw key.Mistake("a template has one slot; fill other places with `children: $parameter`");
                break;
            case "components":
                ForEach(value, component => AddListed(component, plan));
                break;
            case "children":
                ForEach(value, child => AddChild(PlanNode(child.AsMap()), plan));
                break;
            case "remove":
                ForEach(value, name => Remove(FindInherited(name.AsScalar(), plan)));
                break;
            case "override":
                foreach (var (name, changes) in value.AsMap().entries)
                    content.mistakes.Guard(() => Override(FindInherited(name, plan), changes));
                break;
            case [>= 'A' and <= 'Z', ..]:
                // A class used as a key adds a layer to the component that is there already,
                // perhaps an inherited one, whereas `components` makes a new one each time.
                AddLayer(FindComponent(key, plan) ?? AddComponent(key, plan), value);
                break;
            case var name when NodeKey.names.Contains(name):
                // Older entries stay in the list, since the last one for a key is the one that
                // counts.
                plan.settings.Add(entry);
                break;
            case var name:
                // An override can bring `use` here, as only PlanNode filters it out. Without
                // Except, the message would suggest the very word that it refuses.
                var known = parameters.Concat(NodeKey.names).Concat(_structureKeys.Except([name]));
                throw key.Mistake($"'{name}' is no key or parameter of this node{Spelling.Suggest(name, known)}");
        }
    }

    private void ForEach(ContentValue list, Action<ContentValue> step)
    {
        foreach (var element in list.AsList())
            content.mistakes.Guard(() => step(element));
    }

    private static void AddChild(NodePlan child, NodePlan parent)
    {
        // A slot may itself use a template with a slot, so this goes on to the innermost. A
        // template whose root is its own slot ends the loop.
        while (parent.slot is { } slot && slot != parent)
            parent = slot;
        // The parent is the node that really holds the child, so that Remove searches the right
        // list.
        child.parent = parent;
        parent.children.Add(child);
    }

    private void AddListed(ContentValue written, NodePlan plan)
    {
        if (written is ContentScalar className)
        {
            AddComponent(className, plan);
            return;
        }

        foreach (var (key, fields) in written.AsMap().entries)
            content.mistakes.Guard(() => AddLayer(AddComponent(key, plan), fields));
    }

    private static ComponentPlan AddComponent(ContentScalar className, NodePlan plan)
    {
        var component = new ComponentPlan(Classes.Find(className, typeof(Component)), plan, className.line);
        plan.components.Add(component);
        return component;
    }

    private static ComponentPlan? FindComponent(ContentScalar className, NodePlan plan)
    {
        var type = Classes.Find(className, typeof(Component));
        return plan.components.FindAll(component => component.type == type) switch
        {
            [] => null,
            [var only] => only,
            _ => throw className.Mistake(
                $"this node has several {type.Name}; `override` one by its id, or add to `components`"
            ),
        };
    }

    private void AddLayer(ComponentPlan component, ContentValue fields)
    {
        // The id belongs to the table and is no field of the component. The layer is added first,
        // so a refused id doesn't lose the fields.
        component.layers.Add((fields as ContentMap)?.Without("id") ?? fields);
        if ((fields as ContentMap)?["id"] is { } id)
            ids.Add(id.AsScalar(), component);
    }

    /// <summary>
    /// Looks for an id inside the node's templates first, then for a component class on the node
    /// itself.
    /// </summary>
    private Plan FindInherited(ContentScalar name, NodePlan plan) =>
        ids.FindInside(plan, name.text)
        ?? (name.text is [>= 'A' and <= 'Z', ..] ? FindComponent(name, plan) : null)
        ?? throw name.Mistake($"this node inherits no '{name.text}'{Spelling.Suggest(name.text, ids.Inside(plan))}");

    private void Override(Plan target, ContentValue changes)
    {
        if (target is ComponentPlan component)
            AddLayer(component, changes);
        else
            Apply(changes.AsMap(), (NodePlan)target, parameters: []);
    }

    /// <summary>
    /// Ids of a removed plan stay in the table, but NodeTree makes nothing for it, so looking them
    /// up there gives null.
    /// </summary>
    private static void Remove(Plan target)
    {
        if (target is ComponentPlan component)
            component.node.components.Remove(component);
        else if (target is NodePlan node)
            node.parent?.children.Remove(node);
    }
}
