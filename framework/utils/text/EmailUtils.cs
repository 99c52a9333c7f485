using System.Net;

namespace Fendrel.Framework.Utils;

/// <summary>Builds mail links. Pass a subject or body through <see cref="EscapeUrl"/> first.</summary>
public static class EmailUtils
{
    public static string FormatEmailUrl(string address, string subject) => $"mailto:{address}?subject={subject}";

    public static string FormatEmailUrl(string address, string subject, string body) =>
        $"mailto:{address}?subject={subject}&body={body}";

    /// <summary>Writes a space as "%20": mail programs show a "+" as it stands.</summary>
    public static string EscapeUrl(string toescape) => WebUtility.UrlEncode(toescape).Replace("+", "%20");
}
