using System.Diagnostics.CodeAnalysis;

namespace Marrowline.Engine;

/// <summary>
/// The one rule for a device identifier, shared by the game, which makes and keeps it, and the
/// game's server, which refuses any other (the server project compiles this same file): 1 to 128
/// printable ASCII characters without spaces or ";" (the separator of saved lists and of the
/// server's replies), and not the text "Null" (the game sends that when it has none).
/// </summary>
public static class PlayerIdRule
{
    public const int MaxLength = 128;
    public const string NullText = "Null";

    public static bool IsAllowed(char c) => c >= 0x21 && c <= 0x7E && c != ';';

    public static bool IsValid([NotNullWhen(true)] string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength || id == NullText) return false;
        foreach (var c in id)
            if (!IsAllowed(c)) return false;
        return true;
    }
}
