namespace Movara.Game.Ui.Style;

/// <summary>Names of the pictures the screens use; the host's art library paints them at start.</summary>
public static class UiSprites
{
    public const string Star = "item.star";
    public const string StarEmpty = "item.star.empty";
    public const string Coin = "item.coin";
    public const string Heart = "item.heart";
    public const string Glow = "fx.glow";
    public const string Ring = "fx.ring";
    public const string Spark = "fx.spark";
    public const string IconPause = "icon.pause";
    public const string IconPlay = "icon.play";
    public const string IconClose = "icon.close";
    public const string IconVideo = "icon.video";
    public const string IconHome = "icon.home";
    public const string IconReplay = "icon.replay";
}
