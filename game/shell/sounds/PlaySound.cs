namespace Fendrel.Game.Shell;

/// <summary>Plays an event on the nearest <see cref="AudioController"/> at or above its node, when told to.</summary>
[MainField(nameof(_soundEvent))]
public class PlaySound : Behaviour
{
    [Stored]
    protected string _soundEvent = "";

    public void Play() => node.FindAbove<AudioController>()?.PlaySound(_soundEvent);
}

/// <summary>Plays its event when it starts.</summary>
public sealed class PlayOnStart : PlaySound
{
    protected override void OnStart() => Play();
}

/// <summary>Plays its event whenever the button on its node is clicked.</summary>
public sealed class GUIButtonClickSound : PlaySound
{
    public GUIButtonClickSound() => _soundEvent = "click";

    // As a click message does, it listens from waking on, so that enabling it again allocates nothing.
    protected override void OnWake() => node.Require<Button>().clicked += PlayWhileEnabled;

    private void PlayWhileEnabled()
    {
        if (isLive)
            Play();
    }
}
