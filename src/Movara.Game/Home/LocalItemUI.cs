using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Import;

namespace Movara.Game.Home;

/// <summary>
/// One imported song on the Upload tab: its title, best score and stars, and Play, which asks for
/// a level first and then starts the song.
/// </summary>
public sealed class LocalItemUI : Component
{
    // Set by the row template.
    public UIText title = null!;
    public UIText point = null!;
    public List<UIImage> stars = [];
    public UIButton btnPlay = null!;
    public SelectorCustomLevel selector = null!;

    public LocalItemInfo info { get; private set; } = null!;

    public void Init(LocalItemInfo song)
    {
        info = song;
        title.text = song.ShownTitle();
        point.text = GameExtend.ToMoney(song.point);
        for (var i = 0; i < stars.Count; i++) stars[i].gameObject.SetActive(i < song.star);
        gameObject.SetActive(true);
    }

    protected override void Awake() => btnPlay.onClick += OnClickPlay;

    // A row hidden on another tab missed the news; it reads its score again when it shows.
    protected override void OnEnable()
    {
        GameEventManager.UpdatePointLocalSongEvent.AddListener(OnUpdatePoint);
        if (info != null) OnUpdatePoint(info.url);
    }

    protected override void OnDisable() => GameEventManager.UpdatePointLocalSongEvent.RemoveListener(OnUpdatePoint);

    public void OnClickPlay() => selector.Init(() => MusicImporter.Play(info.url, info.ShownTitle()));

    private void OnUpdatePoint(string url)
    {
        if (url == info.url) point.text = GameExtend.ToMoney(HandleJson.Of(World).GetScoreByPath(url));
    }
}
