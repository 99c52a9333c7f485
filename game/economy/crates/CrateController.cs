namespace Fendrel.Game.Economy;

/// <summary>Offers a crate and opens it on the menu scene, and keeps the server's default receipt of each kind.</summary>
public class CrateController : BaseAppComponent, IServerDataReceiver
{
    /// <summary>The offer. It is given "request" and "crateReceipt", and calls either "open" or "skip".</summary>
    public GUIFormInfo rewardPopup = null!;

    private readonly RoutineSingleton _opening = new();
    private List<BaseCrateReceipt> _defaultReceipts = [];

    public static event Action<OpenCrateRequest>? requestStateChanged;

    public bool isOpening => _opening.inProcess;

    public void Init(Hash json)
    {
        _defaultReceipts = [];
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        if (json.ContainsKey("receipts"))
            _defaultReceipts = [.. json.GetChildren("receipts").Select(each => each.ToDecoding<BaseCrateReceipt>())];
        MarkAsChanged();
    }

    public BaseCrateReceipt? GetDefaultReceipt(CrateInfo? info) =>
        _defaultReceipts.Find(receipt => receipt.info == info);

    /// <param name="force">Ends an opening that is running. Otherwise that one goes on, and this is refused.</param>
    public bool OpenCrate(OpenCrateRequest request, bool force)
    {
        if (isOpening && !force)
            return false;

        _opening.Restart(this, C_OpenCrate(request));
        return true;
    }

    public void ClearState()
    {
        _opening.Stop();
        GUIFormUtils.SimpleClose(rewardPopup);
        MenuPlacement.instanceOrNull?.ClearCrate();
    }

    private static IEnumerator C_OpenChest()
    {
        if (CrateView.instanceOrNull is not { } view)
            yield break;

        var isOpen = false;
        view.Open(() => isOpen = true);

        // A chest that goes with its scene never calls back.
        while (!isOpen && view != null)
            yield return null;
    }

    private IEnumerator C_OpenCrate(OpenCrateRequest request)
    {
        MenuPlacement.instanceOrNull?.PlaceCrate(request);

        bool? wantsOpen = null;
        var args = new GUIFormArgArray()
            .Add("request", request)
            .Add("crateReceipt", request.crateReceipt)
            .Add("open", () => wantsOpen ??= true)
            .Add("skip", () => wantsOpen ??= false);
        GUIFormUtils.SimpleOpen(rewardPopup, args: [args]);
        while (wantsOpen is null)
            yield return null;

        if (wantsOpen.Value || request.isFree)
        {
            request.opened = request.openEffectStarted = true;
            requestStateChanged?.Invoke(request);
            yield return _opening.StartChild(C_OpenChest());
        }
        request.done = true;
    }
}
