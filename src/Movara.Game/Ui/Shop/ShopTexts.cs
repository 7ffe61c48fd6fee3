namespace Movara.Game.Ui.Shop;

/// <summary>
/// The shop's and the name panels' texts under their table keys, with the English texts, until
/// the game's string dictionary is registered; a key the table lacks reads as the key itself.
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

    private static readonly Dictionary<string, string> English = new()
    {
        [Title] = "SHOP",
        [Equip] = "EQUIP",
        [Used] = "IN USE",
        [WonIn] = "Won in: ",
        [AvatarTitle] = "YOUR AVATAR",
        [ChangeName] = "CHANGE NAME",
        [NameTitle] = "YOUR NAME",
        [NamePlaceholder] = "Type your name",
        [Save] = "SAVE",
        ["SHOP_TAB_BLADES"] = "BLADES",
        ["SHOP_TAB_SKINS"] = "SKINS",
        ["SHOP_TAB_THEMES"] = "THEMES",
        ["SHOP_TAB_SOUNDS"] = "SOUNDS",
        ["SOURCE_start"] = "First start",
        ["SOURCE_spin"] = "Lucky Spin",
        ["SOURCE_login"] = "Daily Gift",
        ["SOURCE_stars"] = "Star Rewards",
        ["SOURCE_gift"] = "Gift Points",
        ["SOURCE_quest"] = "Quests",
    };

    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>Where a locked item is won, as the player reads it.</summary>
    public static string Source(string source) => Get(WonIn) + Get("SOURCE_" + source);
}
