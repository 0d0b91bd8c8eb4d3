using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Marrowline.Server.Rooms;

/// <summary>
/// The limits of the room service, the ones a client may rely on. A race needs little: two
/// players, a few names, avatars once per room (a 128 x 128 JPEG, 5 to 15 KiB) and 60 x 80 JPEG
/// frames ten times a second (2 to 4 KiB each). The caps leave room above that and no more.
/// </summary>
public static class RoomRules
{
    /// <summary>Where the hub listens, under the server's base address.</summary>
    public const string HubPath = "/rooms";

    public const int MaxPlayers = 2;

    /// <summary>How many rooms a list holds: the rooms tab shows ten.</summary>
    public const int MaxListedRooms = 10;

    public const int MaxRoomNameLength = 24;
    public const int MaxRoomNameBytes = 96;
    public const int MaxGameVersionLength = 32;
    public const int MaxMethodNameLength = 64;
    public const int MaxTemplateNameLength = 64;
    public const int MaxTextLength = 1024;

    /// <summary>Bytes of a frame, of the observed value and of any call's byte argument.</summary>
    public const int MaxFrameBytes = 16 * 1024;

    /// <summary>Bytes of an avatar ("SendSyncAvatar").</summary>
    public const int MaxAvatarBytes = 64 * 1024;

    public const string AvatarCall = "SendSyncAvatar";

    /// <summary>Remote calls that act only when the room's master sends them.</summary>
    public static readonly IReadOnlySet<string> MasterOnlyCalls = new HashSet<string>(StringComparer.Ordinal)
    {
        "SendSyncServer", "SendStartGame", "SendKickPlayer",
    };

    /// <summary>A keep-alive every second; a connection silent for 4 s is dropped, and its room told.</summary>
    public const int KeepAliveSeconds = 1;
    public const int ClientTimeoutSeconds = 4;
    public const int ServerTimeoutSeconds = 4;

    /// <summary>The first view id a room hands out; 1 is the manager's fixed view on every device.</summary>
    public const int FirstViewId = 1001;

    public const int TargetMaster = 0, TargetOthers = 1, TargetAll = 2;

    public static bool IsGameVersion(string? v) =>
        !string.IsNullOrEmpty(v) && v.Length <= MaxGameVersionLength && v.All(c => c is > ' ' and <= '~');

    public static bool IsMethodName(string? m) =>
        !string.IsNullOrEmpty(m) && m.Length <= MaxMethodNameLength && m.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    public static bool IsTemplateName(string? t) =>
        !string.IsNullOrEmpty(t) && t.Length <= MaxTemplateNameLength && t.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>
    /// A room name as typed (it is not trimmed: the creator's text is the room's name), but never
    /// blank, at most 24 text elements and 96 UTF-8 bytes, and free of control, format and
    /// separator characters that would hide or break it in a list.
    /// </summary>
    public static bool IsRoomName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || Encoding.UTF8.GetByteCount(name) > MaxRoomNameBytes) return false;
        if (new StringInfo(name).LengthInTextElements > MaxRoomNameLength) return false;
        foreach (var rune in name.EnumerateRunes())
        {
            if (rune == Rune.ReplacementChar) return false;
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format when rune.Value != 0x200D:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.PrivateUse:
                case UnicodeCategory.OtherNotAssigned:
                    return false;
            }
        }
        return true;
    }

    /// <summary>A name for a room created without one: "Room-" and six letters or digits.</summary>
    public static string NewRoomName()
    {
        const string alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        Span<char> tail = stackalloc char[6];
        for (int i = 0; i < tail.Length; i++) tail[i] = alphabet[RandomNumberGenerator.GetInt32(alphabet.Length)];
        return "Room-" + new string(tail);
    }

    /// <summary>Whether a call's arguments fit its caps.</summary>
    public static bool FitsCaps(string method, string? text, byte[]? bytes) =>
        (text == null || text.Length <= MaxTextLength)
        && (bytes == null || bytes.Length <= (method == AvatarCall ? MaxAvatarBytes : MaxFrameBytes));
}
