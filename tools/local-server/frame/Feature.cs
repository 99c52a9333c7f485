using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Fendrel.LocalServer;

/// <summary>
/// One feature's paths and rules. Every subclass takes part, and is made anew for each request. A method marked
/// <see cref="PostAttribute"/> answers a path; throwing a <see cref="Refusal"/> undoes all that the request has done.
/// </summary>
public abstract class Feature
{
    protected internal World world { get; internal set; } = null!;

    /// <summary>In UTC, and the same throughout a request.</summary>
    protected DateTime now => world.now;

    protected Random dice => Get<Chance>().rolls;

    private bool _isMarked;
    private bool _withholdsUpdate;

    /// <summary>Whether <see cref="WriteUpdate"/> is due.</summary>
    internal bool isChanged => _isMarked && !_withholdsUpdate;

    /// <summary>Runs before every request, for what the passing of time does.</summary>
    protected internal virtual void CatchUp() { }

    /// <summary>Runs after every request, for what follows from the new state, like a level from experience.</summary>
    protected internal virtual void Settle() { }

    /// <summary>
    /// Runs after <see cref="Settle"/>, once every state that changed is stored (but for a login, which stores them
    /// later): for what follows from the states as they will be kept, such as a row that shows them to others.
    /// </summary>
    protected internal virtual void Conclude() { }

    /// <summary>Adds this feature's slice to the login reply.</summary>
    protected internal virtual void WriteLogin(Reply reply) { }

    /// <summary>Adds the partial update to any other reply, if the path is its own, or the state has changed or was marked.</summary>
    protected internal virtual void WriteUpdate(Reply reply) { }

    /// <summary>Asks for the partial update although this feature's own state is the same.</summary>
    public void MarkChanged() => _isMarked = true;

    /// <summary>Leaves the partial update out of this reply whatever changes: the path's answer holds the news.</summary>
    internal void WithholdUpdate() => _withholdsUpdate = true;

    /// <summary>Puts the state back into the save.</summary>
    internal virtual void Store() { }

    /// <summary>The state, if it is still as it was read from the save and has been stored since it was handed out.</summary>
    internal virtual object? unchangedState => null;

    protected T Get<T>()
        where T : Feature => world.Get<T>();

    /// <summary>
    /// For <see cref="Conclude"/>, when what it draws follows from the states that it reads alone: whether it drew that
    /// for the account before, and no state that it read has changed since, so that it need not read them again.
    /// </summary>
    protected bool isConcluded => world.StillHolds(GetType().Name);

    /// <summary>Draws a conclusion, noting the states that it reads for <see cref="isConcluded"/>, once the request is committed.</summary>
    protected T Concluding<T>(Func<T> draw)
    {
        var (result, read) = world.Reading(draw);
        world.Remember(GetType().Name, read);
        return result;
    }

    /// <inheritdoc cref="World.Execute"/>
    protected int Execute(string sql, object? values = null) => world.Execute(sql, values);

    /// <inheritdoc cref="World.ExecuteAtCommit"/>
    protected void ExecuteAtCommit(string sql, object? values = null) => world.ExecuteAtCommit(sql, values);

    /// <inheritdoc cref="World.Query{T}"/>
    protected List<T> Query<T>(string sql, object? values = null) => world.Query<T>(sql, values);

    /// <summary>The table that a type marked <see cref="TableAttribute"/> describes. Requests share it.</summary>
    protected T Table<T>() => world.tables.Get<T>();

    /// <summary>
    /// Refuses what the player typed or chose, which they can mend, in their own language and with the code that the
    /// game shows as it stands and logs as a warning. {0}, {1} and on in the words are the values, in their order.
    /// </summary>
    protected void Require([DoesNotReturnIf(false)] bool passes, Words why, params ReadOnlySpan<object?> values)
    {
        if (!passes)
            throw new Refusal(string.Format(CultureInfo.InvariantCulture, why.For(world), values), ErrorCode.Invalid);
    }
}

/// <summary>A feature that keeps a piece of the save, under the name of its class.</summary>
public abstract class Feature<TState> : Feature
    where TState : class, new()
{
    private TState? _state;

    // Whether the state has been stored since it was last handed out: nothing can have changed it since.
    private bool _isStored;

    // The piece of the save that the state was read from; none for a state started afresh.
    private byte[]? _readFrom;

    /// <summary>Change it freely: it is saved when the request has succeeded.</summary>
    public TState state
    {
        get
        {
            world.Read(this);
            _isStored = false;
            return _state ??= Load();
        }
    }

    private string key => GetType().Name;

    /// <summary>Fills the state of a player who has none of this feature yet.</summary>
    protected virtual void StartAfresh() { }

    internal sealed override void Store()
    {
        if (_state is null || _isStored)
            return;
        _isStored = true;

        // Compared as text, which the serializer writes the same way each time for the same state; most states are
        // as they were, and need no array of their own.
        var (piece, writer) = PooledBytes.Scratch();
        JsonSerializer.Serialize(writer, _state, Json.options);
        writer.Flush();
        if (world.save.GetValueOrDefault(key) is { } stored && piece.span.SequenceEqual(stored))
            return;

        world.Store(key, piece.ToArray());
        MarkChanged();
    }

    // A piece that the request left as it was is still the very array that it was read from. A state that changed is not
    // handed on: read back, it might not be the same object, as a member left out for null reads back as its default.
    internal override object? unchangedState =>
        _isStored && _readFrom is not null && world.save.GetValueOrDefault(key) == _readFrom ? _state : null;

    private TState Load()
    {
        if (world.save.GetValueOrDefault(key) is { } piece)
        {
            _readFrom = piece;
            // The account's last request may have left this state as it read it from the same piece.
            if (world.Unchanged(key, piece) is TState kept)
                return kept;
            if (JsonSerializer.Deserialize<TState>(piece, Json.options) is { } saved)
                return saved;
            _readFrom = null;
        }

        _state = new TState();
        StartAfresh();
        return _state;
    }
}
