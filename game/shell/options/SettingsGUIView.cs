/*
 * Shows and switches state that lives elsewhere: the music and sound switches, the notification
 * settings in ProfileLocalData and the signed-in profile. Each Switch method flips the shared
 * value and then calls OnDataChanged to announce it. Only the name field holds text of its own,
 * filled on show and compared with the present name before a rename is asked for.
 */
namespace Fendrel.Game.Shell;

/// <summary>What the settings popup shows and does.</summary>
public sealed class SettingsGUIView : GUIView
{
    /// <summary>
    /// An id of 10 characters shows its first 4; a shorter one is cut at its own length, so the
    /// slice can't run past the end.
    /// </summary>
    private const int ShownIdLength = 4;

    [Stored]
    private InputField _nameInput = null!;

    public bool musicOn => MusicController.allowed;

    public bool soundOn => !Sfx.mute;

    public bool canNameBeChanged => true;

    public string characterName => App.currentProfile?.name ?? "";

    /// <summary>Whether the field holds something other than the present name.</summary>
    public bool hasNewName => newName.Length > 0 && newName != characterName;

    public Character? character => App.currentProfile?.character;

    public bool notificationsClan => settings.clanNotifications;

    public bool notificationsTournaments => settings.tournamentNotifications;

    public string profileId => App.instance.profileIdentifier;

    /// <summary>Enough to tell accounts apart, and too little to take one over from a screenshot.</summary>
    public string maskedProfileId => $"{profileId[..Math.Min(ShownIdLength, profileId.Length)]}••••••••";

    private static ProfileLocalSettings settings => ProfileLocalData.instance.settings;

    /// <summary>
    /// Trimmed, so that spaces alone count as no name and a present name with spaces around it is
    /// not a new one.
    /// </summary>
    private string newName => _nameInput.text.Trim();

    public void Close() => node.Get<GUIForm>()?.Close();

    public void SwitchMusic()
    {
        MusicController.allowed = !MusicController.allowed;
        Preferences.Save();
        OnDataChanged();
    }

    public void SwitchSfx()
    {
        Sfx.mute = !Sfx.mute;
        Preferences.Save();
        OnDataChanged();
    }

    public void SwitchClanNotifications()
    {
        // Not saved here, unlike music and sound: ProfileLocalData stores these settings and
        // writes them after their changed event.
        settings.clanNotifications = !settings.clanNotifications;
        OnDataChanged();
    }

    public void SwitchTournamentNotifications()
    {
        settings.tournamentNotifications = !settings.tournamentNotifications;
        OnDataChanged();
    }

    public void SetNewName()
    {
        if (hasNewName)
            App.instance.AskToRename(newName);
    }

    public void ContactUs() => SupportMail.AskQuestion();

    public void CopyProfileIdToBuffer() => Device.clipboard = profileId;

    protected override void OnShow() => _nameInput.text = characterName;
}
