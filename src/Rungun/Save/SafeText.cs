
namespace Rungun.Save;

/// <summary>Text taken from a file goes into logs and messages only short and without control characters.</summary>
internal static class SafeText
{
    private const int MaxChars = 80;

    public static string Printable(string text)
    {
        var chars = new char[Math.Min(text.Length, MaxChars)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = char.IsControl(text[i]) ? '?' : text[i];
        }
        return text.Length > MaxChars ? new string(chars) + "..." : new string(chars);
    }
}
