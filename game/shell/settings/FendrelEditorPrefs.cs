namespace Fendrel.Game.Shell;

/// <summary>The game's preferences for design tools. The running game has no use for them.</summary>
public sealed class FendrelEditorPrefs : OrvaneEditorPrefs;
