using System.Reflection;

namespace Fendrel.Framework.Data;

/// <summary>A reference is written as just the item's name.</summary>
internal sealed class DBItemReferenceForm : ShortForm<DBItemReference>
{
    public override DBItemReference Read(ContentValue value, ReadContext context)
    {
        var name = value.AsScalar().text;
        var files = context.content.files;
        var entry =
            files.FindItem(name)
            ?? throw value.Mistake(
                $"there is no item '{name}'{Spelling.Suggest(name, files.items.Select(item => item.name))}"
            );

        if (context.field?.GetCustomAttribute<DBItemReferenceSettings>()?.itemType is { } kind)
            context.Later(() => CheckKind(entry, kind, value));
        return new DBItemReference { itemName = name, itemGuid = ContentItemTable.GuidOf(name) };
    }

    private static void CheckKind(ItemEntry entry, Type kind, ContentValue at)
    {
        if (AssetStore.Load<Asset>(entry.path) is { } item && !kind.IsInstanceOfType(item))
            throw at.Mistake($"'{entry.name}' is a {item.GetType().Name}, but a {kind.Name} is needed here");
    }
}
