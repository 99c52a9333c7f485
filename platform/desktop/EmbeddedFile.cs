namespace Fendrel.Desktop;

/// <summary>The files that are built into this assembly, by their bare names.</summary>
internal static class EmbeddedFile
{
    public static string ReadText(string name)
    {
        using var reader = new StreamReader(
            typeof(EmbeddedFile).Assembly.GetManifestResourceStream(name)
                ?? throw new FileNotFoundException($"No file called {name} is embedded.")
        );
        return reader.ReadToEnd();
    }
}
