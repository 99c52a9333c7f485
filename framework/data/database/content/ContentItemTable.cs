using System.Security.Cryptography;
using System.Text;

namespace Fendrel.Framework.Data;

/// <summary>The item table that the item files make up: by file path, then as written.</summary>
public sealed class ContentItemTable : DBLoaderResourcesData
{
    /// <summary>
    /// Made from the name alone, so it is the same in every run and wherever the item's file is moved.
    /// </summary>
    public static string GuidOf(string itemName) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(itemName)), 0, 16);

    protected override void OnLoaded() => items = [.. (ContentSource.current?.items ?? []).Select(Describe)];

    private static DBItemResourceDescription Describe(ItemEntry entry) =>
        new()
        {
            name = entry.name,
            path = entry.path,
            guid = GuidOf(entry.name),
        };
}
