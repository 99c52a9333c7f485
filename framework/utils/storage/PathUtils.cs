namespace Fendrel.Framework.Utils;

/// <summary>File paths.</summary>
public static class PathUtils
{
    /// <summary>Joins the parts, skipping absent ones; a rooted part starts over. No parts give null.</summary>
    public static string? Combine(params string?[]? paths) =>
        paths is null or [] ? null : Path.Combine(Array.ConvertAll(paths, path => path ?? ""));
}
