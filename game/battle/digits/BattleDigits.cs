namespace Fendrel.Game.Battle;

/// <summary>A kind of floating digit: its template, and the class of what it shows.</summary>
[DBTemplate(typeof(BattleDigit))]
public class BattleDigitInfo : DBItem
{
    [SerializedType(typeof(object))]
    public string fullTypeName = "";
}

/// <summary>The parent of all floating digits, on a canvas that covers the screen.</summary>
public sealed class BattleDigits : Singleton<BattleDigits>
{
    private static readonly Dictionary<BattleDigitInfo, Type?> _itemTypes = [];

    public BattleDigitInfo[] itemsSrcs = [];

    // A digit is a tree of labels and bindings that costs far more to copy than to fill, and a fight shows dozens.
    private PoolManager? _pools;

    private PoolManager pools => _pools ??= new PoolManager(transform);

    public static void Show(object? itemToShow, Vector3 position)
    {
        if (itemToShow is not null)
            instanceOrNull?.ShowObject(itemToShow, position);
    }

    public static Type? GetDigitItemType(BattleDigitInfo item) =>
        _itemTypes.GetOrAddValue(item, static info => ReflectionUtils.DeserializeType(info.fullTypeName));

    public void ShowObject(object obj, Vector3 position)
    {
        var kind = Array.Find(itemsSrcs, info => GetDigitItemType(info) == obj.GetType());
        if (kind?.LoadTemplate<BattleDigit>() is { } template)
            pools
                .PoolClone(template.node, transform, createIfNotExists: true)
                .Require<BattleDigit>()
                .Init(obj, position);
    }

    /// <summary>One of each kind is copied while the battle loads, so that the first blow copies none.</summary>
    protected override void OnStart()
    {
        foreach (var kind in itemsSrcs)
        {
            if (kind.LoadTemplate<BattleDigit>() is { } template)
                pools.GetPool(template.node, createIfNotExists: true)!.FillElements(1, immediate: true);
        }
    }
}

/// <summary>A floating digit. It keeps over its point of the world until its effect has played.</summary>
public sealed class BattleDigit : DataSource
{
    private const float Lift = 0.5f;

    [Stored]
    private GUIEffect _effect = null!;

    /// <summary>
    /// In units, the room that the digit needs above its point for all of its rise, under the health bars. Over a tall
    /// fighter in a low window, the digit starts lower, so that it ends in sight.
    /// </summary>
    [Stored]
    private float _headroom;

    private Vector3? _hitPosition;

    public float textAlpha => _hitPosition is null ? 0f : 1f;

    public void Init(object item, Vector3 position)
    {
        _hitPosition = position;
        foreach (var view in node.FindAllBelow<BattleDigitView>(includeInactive: true))
            view.Init(item);
        OnDataChanged();

        // A digit back from its pool stands where its last one ended.
        _effect.progress = 0f;
        _effect.Play(forward: true);
        Follow(position);
    }

    protected override void OnLateUpdate()
    {
        if (_hitPosition is not { } position)
            return;

        Follow(position);
        if (_effect.progress >= 1f)
            node.Recycle();
    }

    private void Follow(Vector3 position)
    {
        if (Camera.main is not { } camera)
            return;

        var point = camera.WorldToScreen(position + Vector3.UnitY * Lift);
        var highest = Display.height - _headroom * (transform.parent?.worldScale.Y ?? 1f);
        transform.position = new Vector3(point.X, MathF.Min(point.Y, highest), 0f);
    }
}
