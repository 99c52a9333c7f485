/*
 * Turns the server's JSON into four texts and an optional player, and passes them to bindings
 * through an item model. The model keeps no copies: its properties read the current item anew, so
 * a ProfileRestoreData must be set as the item before they are used.
 */
namespace Fendrel.Game.Shell;

/// <summary>The server's offer to go back to another profile of the player's, in its own words.</summary>
public sealed class ProfileRestoreData : IJsonDecoding
{
    public string descriptionMessage = "";
    public string helpMessage = "";
    public string restoreText = "";
    public string cancelText = "";
    public BasePlayer? basePlayer;

    public void Decode(Hash json)
    {
        // An absent text becomes empty rather than null. Only basePlayer can be null after
        // decoding, which hasPlayer reports.
        descriptionMessage = json.GetString("description") ?? "";
        helpMessage = json.GetString("help") ?? "";
        restoreText = json.GetString("restore") ?? "";
        cancelText = json.GetString("cancel") ?? "";
        basePlayer = json.GetDecoding<BasePlayer>("player");
    }
}

/// <summary>Offers a <see cref="ProfileRestoreData"/> for binding.</summary>
public sealed class ProfileRestoreModel : ItemModel
{
    public ProfileRestoreData profileRestoreData => GetItem<ProfileRestoreData>();

    public BasePlayer? player => profileRestoreData.basePlayer;

    public bool hasPlayer => player is not null;

    public string descriptionText => profileRestoreData.descriptionMessage;

    public string helpText => profileRestoreData.helpMessage;

    public string restoreText => profileRestoreData.restoreText;

    public string cancelText => profileRestoreData.cancelText;
}
