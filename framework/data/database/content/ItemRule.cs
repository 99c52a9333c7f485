namespace Fendrel.Framework.Data;

/// <summary>Finds the items that would load without complaint and then never be found.</summary>
internal sealed class ItemRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var entry in survey.content.items)
        {
            var asset = AssetStore.Load<Asset>(entry.path);
            if (asset is not (null or IDBItem))
                survey.Report(entry.line, $"a {asset.GetType().Name} is no item; list '{entry.name}' under `assets`");
            else if (SingletonName(asset?.GetType()) is { } expected && expected != entry.name)
                survey.Report(entry.line, $"the game looks for this item under the name '{expected}'; rename it");
        }

        foreach (var info in survey.All<FactoryItemTypeInfo>().Where(info => info.GetItemType() is null))
            survey.Report(survey.LineOf(info, nameof(info.typeName)), $"there is no class '{info.typeName}'");
    }

    private static string? SingletonName(Type? type) =>
        type is null ? null
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(DBSingleton<>)
            ? type.GenericTypeArguments[0].Name
        : SingletonName(type.BaseType);
}
