namespace Blockisle.Engine;

/// <summary>
/// Which addresses may leave the game for the browser: absolute http or https addresses with a
/// host, nothing else (no files, no other schemes, no spaces or control characters that a launcher
/// could read as more than one argument).
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            return false;
        }
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }
        address = uri;
        return true;
    }
}
