namespace Movara.Game.Daily;

/// <summary>
/// One prize of the lucky spin: gold, lives or a random item of one equipment kind, won when the
/// draw over 0 to 99 falls in its band (both ends included).
/// </summary>
public sealed class GiftSpinInfo
{
    public string nameGift { get; set; } = "";
    /// <summary>The tile's picture; an item prize without one shows the first item of its kind.</summary>
    public string icon { get; set; } = "";
    public int rewardCoin { get; set; }
    public int rewardLife { get; set; }
    public float startRate { get; set; }
    public float endRate { get; set; }
    /// <summary>When set, the prize is a random item whose kind's key is this.</summary>
    public string nameType { get; set; } = "";

    public bool IsItem => !string.IsNullOrEmpty(nameType);

    public bool Holds(float r) => startRate <= r && r <= endRate;

    public override string ToString() => nameGift;
}
