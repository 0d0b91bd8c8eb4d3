using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Marrowline.Server.Social;

/// <summary>
/// Passwords of the social stand-in, kept as "pbkdf2-sha256$ITERATIONS$SALT$HASH" (base64 salt
/// and hash). 100 000 iterations cost about 40 ms a sign-in on one core: slow for a guesser,
/// unnoticeable for a player.
/// </summary>
internal static class Passwords
{
    public const int MinLength = 6;
    public const int MaxLength = 128;
    const int Iterations = 100_000;
    const int SaltBytes = 16, HashBytes = 32;
    const string Scheme = "pbkdf2-sha256";

    public static bool IsAcceptable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? password) =>
        password != null && password.Length >= MinLength && password.Length <= MaxLength;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
        return $"{Scheme}${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    /// <summary>Whether the password matches the stored form; a malformed form never matches.</summary>
    public static bool Verify(string password, string? stored)
    {
        var parts = stored?.Split('$');
        if (parts is not { Length: 4 } || parts[0] != Scheme) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations is < 1 or > 10_000_000)
            return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        if (expected.Length == 0) return false;
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password ?? ""), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }
}
