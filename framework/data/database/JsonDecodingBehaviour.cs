namespace Fendrel.Framework.Data;

/// <summary>A component that is about one item, which the member "info" names.</summary>
public class JsonDecodingBehaviour<T> : Behaviour, IJsonDecoding
    where T : class, IDBItem
{
    public T? info { get; set; }

    public virtual void Decode(Hash data) => info = data.GetDBItem<T>(JsonDBItemUtils.InfoKey);
}

/// <summary>Creates components from JSON by cloning their item's template. The clones have no parent.</summary>
public static class JsonUtilsBehaviour
{
    public static B ToBehaviour<T, B>(this Hash data, string templateKey = DBUtils.TemplateKey)
        where T : class, IDBItem
        where B : JsonDecodingBehaviour<T>
    {
        var template =
            data.GetDBItem<T>(JsonDBItemUtils.InfoKey).Load<B>(templateKey)
            ?? throw new NullReferenceException($"No {typeof(B).Name} under the key {templateKey} for {data}");
        var clone = template.Clone();
        clone.Decode(data);
        return clone;
    }

    public static B GetBehavoiur<T, B>(this Hash data, string key, string templateKey = DBUtils.TemplateKey)
        where T : class, IDBItem
        where B : JsonDecodingBehaviour<T> => data.GetChild(key)!.ToBehaviour<T, B>(templateKey);

    public static B[] GetBehavoiurs<T, B>(this Hash data, string key, string templateKey = DBUtils.TemplateKey)
        where T : class, IDBItem
        where B : JsonDecodingBehaviour<T> =>
        [.. data.GetChildren(key).Select(child => child.ToBehaviour<T, B>(templateKey))];
}
