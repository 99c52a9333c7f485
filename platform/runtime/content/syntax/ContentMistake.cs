namespace Fendrel.Runtime.Content;

/// <summary>Where something was written. Lines count from 1.</summary>
public readonly record struct SourceLine(string file, int number)
{
    public override string ToString() => $"{file}:{number}";
}

/// <summary>What is wrong with a line of content, and how to mend it.</summary>
public sealed record ContentMistake(SourceLine line, string message)
{
    public override string ToString() => $"{line}: {message}";
}

/// <summary>Gives up on one value.</summary>
public sealed class ContentException(ContentMistake mistake) : Exception(mistake.ToString())
{
    public ContentMistake mistake { get; } = mistake;
}

/// <summary>Passes each mistake on once, however often its line is inherited.</summary>
internal sealed class Mistakes(Action<ContentMistake> found)
{
    private readonly HashSet<ContentMistake> _known = [];

    /// <summary>Work that is under way for other sources as well: each takes down every mistake, even a known one.</summary>
    public List<Notes> open { get; } = [];

    public void Add(ContentMistake mistake)
    {
        foreach (var notes in open)
            notes.mistakes.Add(mistake);
        if (_known.Add(mistake))
            found(mistake);
    }

    public void Add(ContentValue at, string message) => Add(new ContentMistake(at.line, message));

    /// <summary>Runs a step whose mistake should not stop the steps after it.</summary>
    public void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (ContentException failure)
        {
            Add(failure.mistake);
        }
    }
}
