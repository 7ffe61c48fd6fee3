using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Services;

namespace Movara.Game.Score;

/// <summary>
/// The gift points: slicing every gift note of one target frame earns a point, kept in the store
/// up to the maximum, where the gift-progress panel turns them into an item. Each song allows a
/// few gift groups. Listens to the gift-note events from its creation until it is disposed.
/// </summary>
public sealed class GiftStorage : IGiftStorage, IDisposable
{
    public const string CURR_POINT = "currpointgift";
    public const string MAX_POINT = "maxpointgift";
    public const int DefaultMaxPoint = 10;

    private readonly IKeyValueStore _store;
    private readonly Action<string> _log;

    public GiftStorage(IKeyValueStore store, Action<string> log)
    {
        _store = store;
        _log = log;
        PointMax = DefaultMaxPoint;
        GameEventManager.OnCreateNodeGift.AddListener(OnCreateNodeGift);
        GameEventManager.OnSliceNodeGift.AddListener(OnSliceNodeGift);
    }

    public List<ComboGift> listGift { get; } = [];
    /// <summary>Gift groups allowed per song.</summary>
    public int pointPerSong { get; set; } = 2;
    /// <summary>Gift groups still allowed in this song; may go below 0.</summary>
    public int PointAvailableInSong { get; private set; }

    /// <summary>Writing caps the value at <see cref="PointMax"/>.</summary>
    public int CurrPoint
    {
        get => _store.GetInt(CURR_POINT, 0);
        set => _store.SetInt(CURR_POINT, Math.Min(value, PointMax));
    }

    public int PointMax
    {
        get => _store.GetInt(MAX_POINT, DefaultMaxPoint);
        set => _store.SetInt(MAX_POINT, value);
    }

    public void PlayNewSong()
    {
        PointAvailableInSong = pointPerSong;
        listGift.Clear();
    }

    public bool CheckPointInGame() => PointAvailableInSong >= 0;

    public bool CheckGift() => CurrPoint >= PointMax;

    /// <summary>Full points are spent: they go back to 0 and the caller gives the gift.</summary>
    public bool GetGift()
    {
        if (CurrPoint < PointMax) return false;
        CurrPoint = 0;
        return true;
    }

    public ComboGift? GetComboGift(int idNode) => listGift.LastOrDefault(g => g.idNode == idNode);

    public ComboGift CreateComboGift(int idNode)
    {
        var gift = new ComboGift(idNode);
        listGift.Add(gift);
        PointAvailableInSong--;
        return gift;
    }

    public void OnCreateNodeGift(int idNode) => (GetComboGift(idNode) ?? CreateComboGift(idNode)).countNodeGift++;

    public void OnSliceNodeGift(int idNode)
    {
        var gift = GetComboGift(idNode);
        if (gift == null)
        {
            _log("Not Combo Gift in list");
            return;
        }
        gift.countNodeGift--;
        if (gift.countNodeGift <= 0) AddPoint(idNode);
    }

    public void AddPoint(int idNode)
    {
        GameEventManager.OnGotPointGift.Invoke(idNode);
        CurrPoint++;
    }

    public void Dispose()
    {
        GameEventManager.OnCreateNodeGift.RemoveListener(OnCreateNodeGift);
        GameEventManager.OnSliceNodeGift.RemoveListener(OnSliceNodeGift);
    }
}
