/*
 * Turns definitions into assets by way of layers, a list of maps in which a later one overrides an
 * earlier one. The layers come from unfolding what a definition uses and its family's defaults;
 * the class is read from them, an asset of it is made, and the layers are then applied in order.
 * Keys that count as companions are held back from a defined asset and built on request by their
 * key.
 */
namespace Fendrel.Runtime.Content;

/// <summary>Builds the items and other assets that are written in YAML, and their companions.</summary>
internal sealed class AssetBuilder(ContentSource content)
{
    public Asset Build(Definition definition)
    {
        var layers = LayersOf(definition);
        var asset = Make(ClassOf(definition, layers), definition.displayName, definition.body);
        // The asset goes into the store before it is filled, so that a reference back to its path,
        // met while filling, finds it instead of building it again.
        return Fill(AssetStore.Put(definition.path, asset), layers, definition.line, hasCompanions: true);
    }

    /// <param name="wanted">Its class, unless it names one.</param>
    public Asset BuildInline(ContentMap written, Type wanted, string name)
    {
        var layers = Unfold(written, name);
        // The layers come first because the class may be named by something that the map uses.
        var type = ClassName(layers) is { } className ? Classes.Find(className, typeof(Asset)) : wanted;
        return Fill(Make(type, name, written), layers, written.line, hasCompanions: false);
    }

    /// <summary>The companions by key, as they are written. One written as a map adds to the map that it inherits.</summary>
    public IReadOnlyDictionary<string, ContentValue> CompanionsOf(Definition definition) =>
        content.groundwork.Of(content, definition, "companions", () => FindCompanions(definition));

    /// <summary>
    /// Walks the layers from base to own, so the last word on a key wins. A base's map {a: 1, b: 2}
    /// followed by {b: 3} keeps a; followed by a map with "use" it is replaced whole, and an empty
    /// value removes the companion.
    /// </summary>
    private Dictionary<string, ContentValue> FindCompanions(Definition definition)
    {
        var layers = LayersOf(definition);
        var type = ClassOf(definition, layers);
        Dictionary<string, ContentValue> companions = [];
        foreach (var (name, value) in layers.SelectMany(layer => layer.Where(key => IsCompanion(key, type)).entries))
        {
            var key = name.text.TrimStart('@');
            if (value.isNothing)
                companions.Remove(key);
            else if (
                value is ContentMap more
                && more["use"] is null
                && companions.GetValueOrDefault(key) is ContentMap inherited
            )
                companions[key] = inherited.With(more);
            else
                companions[key] = value;
        }
        return companions;
    }

    /// <summary>
    /// A map without a class becomes a node tree and one with a class an asset. Anything else is
    /// read as a reference, in the context of the owner, which is loaded for it.
    /// </summary>
    public RuntimeObject? BuildCompanion(Definition owner, string key) =>
        CompanionsOf(owner).GetValueOrDefault(key) switch
        {
            null => null,
            ContentMap map when map["class"] is null => NodeTree.Build(
                content,
                map,
                owner.displayName,
                $"{owner.path}@{key}"
            ),
            ContentMap map => BuildInline(map, typeof(Asset), $"{owner.displayName}@{key}"),
            var reference => new ReadContext(content, AssetStore.Load<Asset>(owner.path)!, null).Read<RuntimeObject>(
                reference
            ),
        };

    /// <summary>
    /// A field of the class takes precedence: a capitalised key that matches one is filled in as a
    /// field. The answer thus depends on the class, which has to be settled first.
    /// </summary>
    private static bool IsCompanion(string key, Type type) =>
        key is ['@' or (>= 'A' and <= 'Z'), ..] && Fields.Of(type).Find(key) is null;

    /// <summary>
    /// The last layer that names a class decides, so an asset can override the class of what it
    /// uses.
    /// </summary>
    private static ContentScalar? ClassName(IReadOnlyList<ContentMap> layers) =>
        layers.LastOrDefault(layer => layer["class"] is not null)?["class"]!.AsScalar();

    /// <summary>The only item of its kind is named after its class, and need not say so twice.</summary>
    private static Type ClassOf(Definition definition, IReadOnlyList<ContentMap> layers) =>
        Classes.Find(ClassName(layers) ?? new ContentScalar(definition.line, definition.name), typeof(Asset));

    private static Asset Make(Type type, string name, ContentValue at)
    {
        var asset = Fields.Complete((Asset)Classes.Make(type, at));
        asset.name = name;
        return asset;
    }

    private IReadOnlyList<ContentMap> LayersOf(Definition definition) =>
        content.groundwork.Of(
            content,
            definition,
            "layers",
            () => LayersOf(definition, new ContentMap(definition.line, []), definition.displayName)
        );

    /// <summary>What makes up an asset, in the order to apply it: its family's defaults, what it uses, its own keys.</summary>
    private List<ContentMap> LayersOf(Definition definition, ContentMap user, string name)
    {
        var own = content.inheritance.Instantiate(definition, user, name);
        if (definition.family is not { } family)
            return Unfold(own, name);

        // One that builds on another member gets the defaults through it, with that member's arguments.
        if (own["use"] is ContentScalar use && content.library.FindBase(use, isTemplate: false).family == family)
            return Unfold(own, name);

        // The family's parameters take their arguments from the asset's own keys. These keys are
        // then removed from the asset's layer, or they would be applied as fields too.
        var shared = content.inheritance.Instantiate(family, own, name);
        return [.. Unfold(shared, name), .. Unfold(own.Without([.. content.inheritance.ParametersOf(family)]), name)];
    }

    /// <summary>
    /// Recurs through LayersOf, deepest base first: if A uses B and B uses C, the result is C, B,
    /// A. With damage 5 in B and 7 in A, A ends up with 7.
    /// </summary>
    private List<ContentMap> Unfold(ContentMap written, string name)
    {
        if (written["use"] is not { } use)
            return [written];

        var used = content.library.FindBase(use.AsScalar(), isTemplate: false);
        // "use" and the arguments have done their work by now and are no fields of the asset.
        return [.. LayersOf(used, written, name), written.Without(["use", .. content.inheritance.ParametersOf(used)])];
    }

    private Asset Fill(Asset asset, IReadOnlyList<ContentMap> layers, SourceLine line, bool hasCompanions)
    {
        var context = new ReadContext(content, asset, tree: null);
        content.survey?.Add(asset, line, context);
        // "class" has already been read. For an inline asset, keys that look like companions are
        // passed on like the others.
        foreach (var layer in layers)
            context.Fill(
                asset,
                layer.Where(key => key != "class" && !(hasCompanions && IsCompanion(key, asset.GetType())))
            );

        try
        {
            // Runs once all layers are in, so it sees the final values.
            asset.OnLoaded();
        }
        catch (Exception failure) when (failure is not ContentException)
        {
            // Any other failure is noted at the asset's line, and the asset is still returned. A
            // ContentException goes on to the caller.
            content.mistakes.Add(new ContentMistake(line, $"{asset} can't be set up: {failure.Message}"));
        }
        return asset;
    }
}
