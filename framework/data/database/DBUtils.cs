using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Data;

/// <summary>Loads the companion assets stored beside an item, and finds the item that a node stands for.</summary>
public static class DBUtils
{
    public const string TemplateKey = "Prefab";
    public const string TextKey = "Text";
    public const string IconKey = "Icon";

    /// <summary>Without a loader there are no items, so an empty runtime finds the same nothing.</summary>
    internal static IDBRuntime currentRuntime => DB.dbRuntime ?? new DBRuntimeResources([]);

    public static LoadAssetRequest<T> LoadRequest<T>(this IDBRuntime runtime, string path, bool immediate)
        where T : class => runtime.CreateRequest<T>(path, immediate);

    public static LoadAssetRequest<T> LoadRequest<T>(this IDBRuntime runtime, IDBItem? item, string key, bool immediate)
        where T : class => runtime.LoadRequest<T>(runtime.GetDBItemAssetPath(item, key), immediate);

    /// <summary>A load that has not been started.</summary>
    public static LoadAssetRequest<T> LoadRequest<T>(this IDBItem? item, string key, bool immediate)
        where T : class => currentRuntime.LoadRequest<T>(item, key, immediate);

    public static T? LoadAsset<T>(this IDBRuntime runtime, string path)
        where T : class => runtime.LoadNow<T>(path);

    public static T? LoadAsset<T>(this IDBRuntime runtime, IDBItem? item, string key)
        where T : class => runtime.LoadAsset<T>(runtime.GetDBItemAssetPath(item, key));

    public static T? Load<T>(this IDBItem? item, string key)
        where T : class => currentRuntime.LoadAsset<T>(item, key);

    public static T? LoadComponent<T>(this IDBItem? item, string key)
        where T : class => item.Load<Node>(key)?.Get<T>();

    public static Node? LoadTemplate(this IDBItem? item) => item.Load<Node>(TemplateKey);

    public static T? LoadTemplate<T>(this IDBItem? item)
        where T : class => item.LoadComponent<T>(TemplateKey);

    public static LoadAssetRequest<Node> LoadTemplateRequest(this IDBItem? item, bool immediate) =>
        item.LoadTemplateRequest<Node>(immediate);

    public static LoadAssetRequest<T> LoadTemplateRequest<T>(this IDBItem? item, bool immediate)
        where T : class => item.LoadRequest<T>(TemplateKey, immediate);

    /// <summary>A clone at the parent's origin, named after the item. A missing template is logged.</summary>
    public static Node? InstantiateTemplate(this IDBItem? item, Transform? parent, string key = TemplateKey)
    {
        if (item?.Load<Node>(key) is not { } template)
        {
            Log.Error($"No prefab {key} for {item}");
            return null;
        }

        return template.Clone(
            parent,
            clone =>
            {
                clone.name = item.name;
                clone.transform.ResetPRS();
            }
        );
    }

    public static T? InstantiateTemplate<T>(this IDBItem? item, Transform? parent, string key = TemplateKey)
        where T : class => item.InstantiateTemplate(parent, key)?.Get<T>();

    public static IDBItem? GetDBItem(this Node obj) => obj.GetDBItem<IDBItem>();

    public static IDBItem? GetDBItem(this Component obj) => obj.node.GetDBItem<IDBItem>();

    public static T? GetDBItem<T>(this Component obj)
        where T : class => obj.node.GetDBItem<T>();

    /// <summary>The item that the node's <see cref="DBResource"/> names, or the one which that implements.</summary>
    public static T? GetDBItem<T>(this Node obj)
        where T : class
    {
        var item = obj.Get<DBResource>()?.item;
        return item as T ?? (item as ImplementationInfo)?.target.Get<T>();
    }

    /// <summary>Finds an item by its exact name.</summary>
    public static bool TryParse<T>(string? text, [NotNullWhen(true)] out T? item)
        where T : class
    {
        item = DB.GetItem<T>(text);
        return item is not null;
    }
}
