/*
 * Holds two notification switches, both on until told otherwise, and carries them to and from
 * JSON. Decoding assigns through the same setters as any other caller, so loading can raise the
 * event too, once for each switch that changes.
 */
namespace Fendrel.Game.Shell;

/// <summary>Which notifications the player wants on this device.</summary>
public class ProfileLocalSettings : IJsonCoding
{
    private const string ClanKey = "clanNotifications";
    private const string TournamentKey = "tournamentNotifications";

    public ProfileLocalSettings() { }

    /// <summary>
    /// Decode is virtual, so an override runs here before its own class's constructor body.
    /// </summary>
    public ProfileLocalSettings(Hash json) => Decode(json);

    /// <summary>Raised when a switch is flipped.</summary>
    public event Action? changed;

    public bool clanNotifications
    {
        get;
        set => Change(ref field, value);
    } = true;

    public bool tournamentNotifications
    {
        get;
        set => Change(ref field, value);
    } = true;

    public virtual void Decode(Hash json)
    {
        clanNotifications = json.GetBool(ClanKey, true);
        tournamentNotifications = json.GetBool(TournamentKey, true);
    }

    public virtual void Encode(Hash json)
    {
        json[ClanKey] = clanNotifications;
        json[TournamentKey] = tournamentNotifications;
    }

    private void Change(ref bool field, bool value)
    {
        if (CommonUtils.Change(ref field, value))
            changed.SafeInvoke();
    }
}
