namespace Movara.Game.Home;

/// <summary>Names of the painted sprites the home screens show (the host's art library paints them).</summary>
public static class HomeSprites
{
    public const string Disc = "item.disc";
    public const string Star = "item.star";
    public const string StarEmpty = "item.star.empty";
    public const string Coin = "item.coin";
    public const string Heart = "item.heart";
    public const string Glow = "fx.glow";
    public const string Play = "icon.play";
    public const string Download = "icon.download";
    public const string Video = "icon.video";
    public const string Lock = "icon.lock";
    public const string Settings = "icon.settings";
    public const string Close = "icon.close";
}
