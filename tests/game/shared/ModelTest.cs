namespace Fendrel.Game.Tests;

/// <summary>The base of tests that read server data against the shipped items, with no application running.</summary>
public abstract class ModelTest() : RuntimeTest(ContentSource.Shipped)
{
    /// <summary>
    /// The shipped content names the game's classes, and a test that names none of them in code would otherwise leave
    /// the game's assembly out of those where types are looked up.
    /// </summary>
    static ModelTest() => Codebase.Register(typeof(App).Assembly);

    /// <summary>Single quotes stand for double ones.</summary>
    protected static Hash Json(string text) => Hash.FromString(text.Replace('\'', '"'))!;

    protected static T Decode<T>(string text)
        where T : IJsonDecoding, new() => Json(text).ToDecoding<T>();

    protected static T Item<T>(string name)
        where T : class, IDBItem => DB.GetItem<T>(name, throwError: true)!;
}
