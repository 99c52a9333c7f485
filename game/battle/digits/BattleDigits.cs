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
            ObjectUtils.CloneTo(template, transform).Init(obj, position);
    }
}

/// <summary>A floating digit. It keeps over its point of the world until its effect has played.</summary>
public sealed class BattleDigit : DataSource
{
    private const float Lift = 0.5f;

    [Stored]
    private GUIEffect _effect = null!;

    private Vector3? _hitPosition;

    public float textAlpha => _hitPosition is null ? 0f : 1f;

    public void Init(object item, Vector3 position)
    {
        _hitPosition = position;
        foreach (var view in node.FindAllBelow<BattleDigitView>(includeInactive: true))
            view.Init(item);
        OnDataChanged();
        _effect.Play(forward: true);
        Follow(position);
    }

    protected override void OnLateUpdate()
    {
        if (_hitPosition is not { } position)
            return;

        Follow(position);
        if (_effect.progress >= 1f)
            node.Destroy();
    }

    private void Follow(Vector3 position)
    {
        if (Camera.main is { } camera)
            transform.position = camera.WorldToScreen(position + Vector3.UnitY * Lift) with { Z = 0f };
    }
}
