namespace Fendrel.LocalServer;

/// <summary>
/// Gives the feature that it marks a table of rows that all accounts share, like clans or letters. The table is made
/// when the server starts, if it is missing; requests query and change it in SQL through <see cref="World.Query{T}"/>
/// and <see cref="World.Execute"/>, within their own transaction, so a refusal undoes that too.
/// </summary>
/// <param name="columns">As in CREATE TABLE, between the brackets.</param>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SharedTableAttribute(string name, string columns) : Attribute
{
    public string statement => $"CREATE TABLE IF NOT EXISTS {name} ({columns})";
}

/// <summary>Gives a table that features share an index, made with the tables when the server starts, if it is missing.</summary>
/// <param name="columns">As in CREATE INDEX, between the brackets.</param>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SharedIndexAttribute(string name, string table, string columns) : Attribute
{
    public string statement => $"CREATE INDEX IF NOT EXISTS {name} ON {table} ({columns})";
}
