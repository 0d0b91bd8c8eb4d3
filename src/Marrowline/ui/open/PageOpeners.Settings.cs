/*
 * Registers the settings, language and rate pages by replaying button clicks.
 */
namespace Marrowline;

public static partial class PageOpeners
{
    internal static readonly bool Settings = Add("settings", page => page.ButtonSettingClick());
    internal static readonly bool Language = Add("language", page =>
    {
        // Settings opens first because the language click goes through mesSetting, and is skipped
        // if that is null.
        page.ButtonSettingClick();
        page.mesSetting?.GetComponent<MessageSetting>()?.ButtonLanguageClick();
    });
    internal static readonly bool Rate = Add("rate", page => page.ButtonRateClick());
}
