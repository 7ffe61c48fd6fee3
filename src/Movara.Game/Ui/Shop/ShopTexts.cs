using Movara.Game.Locale;

namespace Movara.Game.Ui.Shop;

/// <summary>
/// The shop's and the name panels' table keys, read in the current language (a key no table has
/// reads as the key itself).
/// </summary>
public static class ShopTexts
{
    public const string Title = "SHOP_TITLE";
    public const string Equip = "SHOP_EQUIP";
    public const string Used = "SHOP_USED";
    public const string WonIn = "SHOP_WON_IN";
    public const string AvatarTitle = "AVATAR_TITLE";
    public const string ChangeName = "AVATAR_CHANGE_NAME";
    public const string NameTitle = "NAME_TITLE";
    public const string NamePlaceholder = "NAME_PLACEHOLDER";
    public const string Save = "NAME_SAVE";
    /// <summary>Shown as it stands, in every language.</summary>
    public const string InsertName = "Please Insert Your Name!";

    public static readonly string[] Tabs = ["SHOP_TAB_BLADES", "SHOP_TAB_SKINS", "SHOP_TAB_THEMES", "SHOP_TAB_SOUNDS"];

    public static string Get(string key) => Localization.Text(key);

    /// <summary>Where a locked item is won, as the player reads it.</summary>
    public static string Source(string source) => Get(WonIn) + Get("SOURCE_" + source);
}
