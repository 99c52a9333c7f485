namespace Fendrel.Framework.Utils;

/// <summary>The base of an authoring tool's preferences. The running game has none.</summary>
public class OrvaneEditorPrefs
{
    protected OrvaneEditorPrefs() { }
}
