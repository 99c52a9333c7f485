namespace Fendrel.Game.Progression;

/// <summary>
/// When the next day's tickets come, from the server's word on getting tickets, which tells of no such time on a
/// round's last day.
/// </summary>
public sealed class ItemModelTicketsToCome : ItemModel
{
    private DateTime? _at;

    public bool comeMore => _at is not null;

    public bool comeNoMore => _at is null;

    public float timeLeft => _at is { } at ? ServerTime.timer.GetLeftSeconds(at) : 0f;

    protected override void OnUpdateItem() =>
        _at = item is string { Length: > 0 } text && VazerororuUtils.ConvertToUtcDateTime(text, out var at) ? at : null;

    protected override void OnClear() => _at = null;
}
