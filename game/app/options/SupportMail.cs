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

    public static void Write(string subject) =>
        Device.OpenAddress(
            EmailUtils.FormatEmailUrl(GameDefaults.instance.supportAddress, EmailUtils.EscapeUrl(subject))
        );
}
