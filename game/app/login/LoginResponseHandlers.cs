namespace Fendrel.Game.Shell;

/// <summary>Who gets which part of the login reply. The order matters: a row may rely on every row above it.</summary>
internal static class LoginResponseHandlers
{
    /// <summary>Made anew for each login, so that a receiver that has been replaced is the one called.</summary>
    public static ILoginResponseHandler[] Build() =>
        [Custom("Profile", reply => App.instance.profile = new Profile(reply.GetChild("profile")!))];

    private static CustomLoginRepsonseHandler Custom(string name, Action<Hash> handle) => new(name, handle);
}
