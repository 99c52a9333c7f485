namespace Fendrel.Game.Progression;

/// <summary>
/// When to ask again about a state whose moment has passed on the game's clock while the server has not yet moved on,
/// as a clock a little ahead of the server's makes it: soon at first, then less and less often, so that a server that
/// stays behind is not asked again and again.
/// </summary>
public struct OverdueRetry
{
    /// <summary>Seconds before the first asking again.</summary>
    public const float FirstWait = 2f;

    /// <summary>Seconds that the wait doubles up to.</summary>
    public const float LongestWait = 120f;

    private float _wait;

    /// <summary>The moment itself while it is to come; once it has passed, a moment a little later than the last.</summary>
    public DateTime Next(DateTime moment, DateTime now)
    {
        if (moment > now)
        {
            _wait = 0f;
            return moment;
        }
        _wait = _wait == 0f ? FirstWait : MathF.Min(_wait * 2f, LongestWait);
        return now.AddSeconds(_wait);
    }

    /// <summary>For a state that is no longer overdue, or gone.</summary>
    public void Reset() => _wait = 0f;
}
