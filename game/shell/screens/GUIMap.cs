namespace Fendrel.Game.Shell;

/// <summary>Names the forms that code outside <see cref="GUIGame"/> has to find.</summary>
public sealed class GUIMap : DBSingleton<GUIMap>
{
    public GUIFormInfo menuFormInfo = null!;

    /// <summary>Opened with a <see cref="SimpleMessageData"/> under the key "message".</summary>
    public GUIFormInfo tutorialMessageFormInfo = null!;
}
