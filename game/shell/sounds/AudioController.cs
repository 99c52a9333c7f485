namespace Fendrel.Game.Shell;

/// <summary>
/// Plays sounds by the name of an event. A clip is called source_event_variant, and an event plays one of the variants
/// of each of its sources.
/// </summary>
[MainField(nameof(_clips))]
public sealed class AudioController : Behaviour
{
    private readonly Dictionary<string, SoundSource> _sources = [];
    private readonly Dictionary<string, Dictionary<string, List<Sound>>> _events = [];

    [Stored]
    private Sound[] _clips = [];

    public void Add(IEnumerable<Sound?>? clips)
    {
        foreach (var clip in clips ?? [])
            Add(clip);
    }

    public void Add(Sound? clip)
    {
        if (clip == null)
            return;
        if (clip.name.Split('_') is not [var sourceName, var eventName, _])
            throw new ArgumentException("Clip name must have 3 parts");

        _events.GetOrAddValue(eventName, static () => []).GetOrAddValue(sourceName, static () => []).Add(clip);
    }

    /// <summary>Forgets the events; what plays goes on.</summary>
    public void Clear() => _events.Clear();

    public void Play(string eventName, float volume)
    {
        if (Sfx.mute || !_events.TryGetValue(eventName, out var variantsBySource))
            return;

        foreach (var (sourceName, variants) in variantsBySource)
            _sources.GetOrAddValue(sourceName, () => node.Add<SoundSource>()).PlayOnce(variants.RandomItem(), volume);
    }

    public void PlaySound(string eventName) => Play(eventName, 1f);

    protected override void OnWake() => Add(_clips);
}

/// <summary>Clips for an <see cref="AudioController"/>.</summary>
public sealed class AudioSet : Asset
{
    public Sound[] clips = [];
}
