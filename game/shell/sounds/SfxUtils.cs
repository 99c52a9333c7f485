namespace Fendrel.Game.Shell;

/// <summary>Plays a sound effect once. What has begun plays to its end, even if effects are then muted.</summary>
public static class SfxUtils
{
    public static void Play(Sound? clip) => PlayClipAtPoint(clip, Vector3.Zero);

    public static void PlayClipAtPoint(Sound? clip, Vector3 point)
    {
        if (!Sfx.mute)
            Mixer.PlayAt(clip, point);
    }

    public static void PlayClipAtPoint(IReadOnlyCollection<Sound> clips, Vector3 point) =>
        PlayClipAtPoint(clips.RandomItem(), point);

    /// <summary>This one plays even while effects are muted.</summary>
    public static void PlayClipAtPoint(Sound? clip, Vector3 position, float volume) =>
        Mixer.PlayAt(clip, position, volume);

    public static void PlayRandomClip(IReadOnlyCollection<Sound> clips) => PlayClipAtPoint(clips, Vector3.Zero);

    public static void PlayRandomClip(SoundSource audio, IReadOnlyCollection<Sound>? clips)
    {
        if (Sfx.mute || clips is not { Count: > 0 })
            return;

        audio.Stop();
        audio.sound = clips.RandomItem();
        audio.Play();
    }
}
