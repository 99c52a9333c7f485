namespace Fendrel.Game.Devtools;

/// <summary>Lets go of the assets that nothing uses any more, and logs how far it has got in each frame.</summary>
public sealed class GUIUnloadButton : RuntimeTool
{
    public const string Caption = "Tools@Unload";
    private const string WaitLine = ">>>WAIT ------------------------ -";

    public override void Show()
    {
        if (Button(Caption))
            Unload();
    }

    public void Unload() => StartRoutine(C_Unload());

    public IEnumerator C_Unload()
    {
        var unload = AssetStore.UnloadUnused();
        Log.Info(WaitLine + "0.8");
        while (!unload.isDone)
        {
            Log.Info(WaitLine + unload.progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return null;
        }
    }
}
