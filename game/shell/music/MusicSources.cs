namespace Fendrel.Game.Shell;

/// <summary>Makes the sources that music plays on.</summary>
internal static class MusicSources
{
    /// <summary>A looping source that is stopped and turned down.</summary>
    public static SoundSource AddSilentLoop(this Node node, Sound? sound = null) =>
        node.Add<SoundSource>(source =>
            (source.sound, source.playOnWake, source.volume, source.loop) = (sound, false, 0f, true)
        );
}
