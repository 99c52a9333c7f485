namespace Fendrel.Game.Fighter;

/// <summary>
/// Equips, disassembles and fuses the player's parts. The server lists them only at login; from then on this keeps the
/// list current.
/// </summary>
public sealed partial class InventoryController : BaseAppComponent, IServerDataReceiver
{
    private readonly SpecialModifierController _specialModifierController = new();
    private readonly RewardItem _defaultDisassembleRewardItem = new SkillPointRewardItem { noAmount = true };

    [Stored]
    [DBItemReferenceSettings(typeof(GUIFormInfo))]
    private DBItemReference _confirmDisassembleFormReference = new();

    [Stored]
    [DBItemReferenceSettings(typeof(GUIFormInfo))]
    private DBItemReference _confirmDonateFormReference = new();

    [Stored]
    [DBItemReferenceSettings(typeof(GUIFormInfo))]
    private DBItemReference _confirmFuseFormReference = new();

    // A swap makes the part that it takes off spare here at once, but on the server only once the swap reaches it: a
    // dismantling sent meanwhile could overtake it there and be refused, so it waits for the swaps' answers.
    private readonly Queue<Action> _afterSwaps = new();
    private int _unansweredSwaps;

    private RewardItem? _disassembleRewardItem;
    private Inventory? _inventory;
    private Character? _character;

    public InventoryEnlargement? currentEnlargement { get; private set; }

    public bool hasEnlargement => currentEnlargement is { limitDelta: > 0 };

    /// <summary>What disassembling earns, for screens to show.</summary>
    public RewardItem disassembleRewardItem => _disassembleRewardItem ?? _defaultDisassembleRewardItem;

    private static IInventoryApi api => AppComponentRegistry.Require<IInventoryApi>();

    private IEnumerable<CharacterPart> spareParts => _inventory?.parts ?? [];

    public void Init(Hash json)
    {
        currentEnlargement = null;
        _disassembleRewardItem = null;
        _fuseEnabled = false;
        ApplyChanges(json, reset: true);
    }

    public void ApplyChanges(Hash json) => ApplyChanges(json, reset: false);

    /// <summary>The spare parts, then the worn ones.</summary>
    public IEnumerable<CharacterPart> GetAllParts()
    {
        foreach (var part in spareParts)
            yield return part;
        foreach (var part in _character?.parts ?? [])
            yield return part;
    }

    public bool IsEquipped(CharacterPart part) => _character?.parts.Exists(worn => worn.id == part.id) ?? false;

    public void AddNewPart(CharacterPart part)
    {
        ProfileLocalData.instance.AddNewItem(part);
        _inventory?.AddPart(part);
    }

    /// <summary>Swaps the part with the one worn in its slot, without telling the server.</summary>
    /// <returns>False if the part is not in the inventory.</returns>
    public bool Equip(CharacterPart part)
    {
        if (_character is null || _inventory?.FindPart(part.id) is not { } spare)
            return false;

        _inventory.RemovePart(spare);
        if (_character.PartByType(part.info?.type) is { } worn)
            _inventory.AddPart(worn);
        _character.ReplacePart(part);
        return true;
    }

    /// <summary>
    /// A refusal shows an error and takes the swap back: a part that the server still counts as spare must be one
    /// here too, or dismantling or fusing it would be refused as well.
    /// </summary>
    public void EquipAndVerify(CharacterPart part, Action? onEquip = null)
    {
        var (character, worn) = (_character, _character?.PartByType(part.info?.type));
        if (Equip(part))
            VerifyEquip(part, onEquip, onFailure: () => TakeBack(part, worn, character));
    }

    public void VerifyEquip(CharacterPart part, Action? onEquip) => VerifyEquip(part, onEquip, onFailure: null);

    /// <summary>Runs the action at once, unless the part is costly: then the player is asked, at the given point.</summary>
    public void AskForDisassembling(CharacterPart part, Transform point, Action doDisassemble) =>
        AskFirst(_confirmDisassembleFormReference, part, point, doDisassemble);

    /// <summary>As <see cref="AskForDisassembling"/>, for a part that is to be given away.</summary>
    public void AskForGiving(CharacterPart part, Transform point, Action doGive) =>
        AskFirst(_confirmDonateFormReference, part, point, doGive);

    /// <summary>As <see cref="AskForDisassembling"/>, for a part that a fuse is to use up.</summary>
    public void AskForFusing(CharacterPart part, Transform point, Action doFuse) =>
        AskFirst(_confirmFuseFormReference, part, point, doFuse);

    private static void AskFirst(DBItemReference question, CharacterPart part, Transform point, Action action)
    {
        if (!part.IsCostly())
        {
            action();
            return;
        }

        ContextFormUtils.Show(
            new ContextFormUtils.OpenParams
            {
                guiFormInfo = question.Get<IGUIFormInfo>()!,
                point = point,
                args = [new GUIFormArgArray().Add("item", part).Add("callback", action)],
                closeOptions = ContexFormCloseOptions.ByClick,
            }
        );
    }

    /// <summary>
    /// Behind the loading overlay: nothing else keeps the part from being worn or fused while the server dismantles it.
    /// </summary>
    public void Disassemble(CharacterPart part, Action? onFinish = null) =>
        ReleaseDisassembling([part], onFinish, sync: true);

    /// <summary>Only the parts that the server reports as consumed leave the inventory.</summary>
    public void ReleaseDisassembling(CharacterPart[] parts, Action? onFinish) =>
        ReleaseDisassembling(parts, onFinish, sync: false);

    private void ReleaseDisassembling(CharacterPart[] parts, Action? onFinish, bool sync) =>
        VerifyDisassemble(
            parts,
            sync,
            consumed =>
            {
                foreach (var partId in consumed)
                    _inventory?.RemovePart(partId);
                onFinish?.Invoke();
            }
        );

    /// <param name="sync">Whether the loading overlay shows meanwhile.</param>
    public void VerifyDisassemble(CharacterPart[] parts, bool sync, Action<string[]>? onFinish)
    {
        var ids = Array.ConvertAll(parts, part => part.id);
        if (_unansweredSwaps == 0)
        {
            Send(api.VerifyDisassemble(ids), sync, onFinish);
            return;
        }

        if (sync)
            GUIGame.instance.ShowLoadingOverlay();
        _afterSwaps.Enqueue(() =>
        {
            Send(api.VerifyDisassemble(ids), sync, onFinish);
            if (sync)
                GUIGame.instance.HideLoadingOverlay();
        });
    }

    /// <summary>The new limit and the next offer come with the reply's partial update.</summary>
    public void DoEnlargement() => Send(api.EnlargeInventoryLimit(), showLoadingScreen: true, onSuccess: null);

    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentRegistry.AddComponent(_specialModifierController);
        Follow();
        App.OnLoginSuccess += OnLoginSuccess;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentRegistry.RemoveComponent(_specialModifierController);
        Unfollow();
        App.OnLoginSuccess -= OnLoginSuccess;
    }

    private void VerifyEquip(CharacterPart part, Action? onEquip, Action? onFailure)
    {
        var request = api.VerifyEquip(part.id);
        _unansweredSwaps++;
        GameServerWrapper.AddCallback(
            request,
            (isOk, _) =>
            {
                if (!isOk)
                    onFailure?.Invoke();
                OnSwapAnswered();
            }
        );
        Send(request, showLoadingScreen: false, _ => onEquip?.Invoke());
    }

    private void OnSwapAnswered()
    {
        if (--_unansweredSwaps > 0)
            return;

        _unansweredSwaps = 0;
        while (_afterSwaps.TryDequeue(out var send))
            send();
    }

    /// <summary>
    /// Puts the part that was worn back on, only while the refused one is still worn on the same profile: otherwise a
    /// later swap in that slot has moved it on already, or a login has brought the server's parts.
    /// </summary>
    private void TakeBack(CharacterPart refused, CharacterPart? worn, Character? character)
    {
        if (worn is null || character is null || character != _character || _inventory is null)
            return;
        if (!character.parts.Contains(refused))
            return;

        _inventory.RemovePart(worn);
        character.ReplacePart(worn);
        _inventory.AddPart(refused);
    }

    private static void Send<T>(GameServerWrapper.IRequest<T> request, bool showLoadingScreen, Action<T>? onSuccess)
    {
        request.options.showError = true;
        request.options.showLoadingScreen = showLoadingScreen;

        // The server may have done it all and only its reply was lost: a login brings back the parts as they are.
        request.options.reloginOnNetworkError = true;
        GameServerWrapper.AddSuccessCallback(request, onSuccess);
        request.Start();
    }

    private void ApplyChanges(Hash json, bool reset)
    {
        if (json.ContainsKey("enlargement"))
            currentEnlargement = json.GetDecoding<InventoryEnlargement>("enlargement");

        // At login the profile reads the limit, and the inventory held here is still the last login's.
        if (!reset && json.ContainsKey("limit"))
            _inventory?.limit = json.GetInt32("limit");
        if (json.ContainsKey("disassembleReward"))
            _disassembleRewardItem = RewardItemFactory.FromJson(json, "disassembleReward");
        if (json.ContainsKey("fuseEnabled"))
            _fuseEnabled = json.GetBool("fuseEnabled");
        MarkAsChanged();
    }

    private void OnLoginSuccess()
    {
        Unfollow();
        (_inventory, _character) = (App.currentProfile?.inventory, App.currentProfile?.character);
        Follow();
    }

    private void Follow()
    {
        _inventory?.changed += MarkAsChanged;
        _character?.changed += MarkAsChanged;
    }

    private void Unfollow()
    {
        _inventory?.changed -= MarkAsChanged;
        _character?.changed -= MarkAsChanged;
    }
}
