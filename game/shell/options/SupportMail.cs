namespace Fendrel.Game.Shell;

/// <summary>Opens the player's mail program on a message to the support team.</summary>
internal static class SupportMail
{
    public static void AskQuestion()
    {
        const string Subject = "Question from : ";

        // The identifier opens the account, so it stays out of the log.
        Log.Warning(EmailUtils.FormatEmailUrl(GameDefaults.instance.supportAddress, $"{Subject}***"));
        Write(Subject + App.instance.profileIdentifier);
    }

    /// <summary>Without a mail program the player is told where to write, and finds the address on the clipboard.</summary>
    public static void Write(string subject)
    {
        var address = GameDefaults.instance.supportAddress;
        if (!Device.OpenAddress(EmailUtils.FormatEmailUrl(address, EmailUtils.EscapeUrl(subject)), TellWhereToWrite))
            TellWhereToWrite();

        void TellWhereToWrite()
        {
            Device.clipboard = address;
            GUIGame.instance.ShowWarning("Settings@NoMail".Localize(address));
        }
    }
}
