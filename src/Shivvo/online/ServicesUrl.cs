using System.Net;

namespace Shivvo;

/// <summary>
/// The rule for a server's address: an absolute http or https address; plain http only to this
/// computer (loopback), since anything else would send passwords and tokens in the clear.
/// </summary>
internal static class ServicesUrl
{
    /// <summary>The address as the client uses it (ending in a slash), or null with the reason.</summary>
    public static Uri? Parse(string? text, out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.UserInfo))
        {
            problem = "is not an http:// or https:// address";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            problem = "uses plain http:// to another computer; use https://";
            return null;
        }
        return new Uri(uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
