using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Services.Files;
using Movara.Engine.UI;
using Movara.Game.Import;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>
/// The MP3 songs on the removable drives (and in the music folder), one row each. Every time it
/// opens it searches again, on a worker thread, showing how many it has found so far; the rows
/// are made on the main thread when the search is done. Closing it drops the rows.
/// </summary>
public sealed class SdCardPanel : Component
{
    // Set by the template.
    public Func<Transform, SdCardItemUI> itemUi = null!;
    public UIRect parent = null!;
    public UIText txtStatus = null!;
    public GameObject goSearching = null!;

    private Task<List<string>>? _search;
    private CancellationTokenSource? _cancel;
    private int _foundSoFar;

    public IRemovableDrives? drives { get; set; }
    public bool isSearching => _search != null;
    public int rowCount => parent.transform.children.Count;

    private GameLog Log => GameLog.Of(World);

    protected override void OnEnable()
    {
        var roots = drives?.GetDrives() ?? [];
        Log.Info("SdCard path :" + string.Join(":", roots));
        Log.Info("SearchPath ....");
        _cancel = new CancellationTokenSource();
        var cancel = _cancel.Token;
        _foundSoFar = 0;
        goSearching.SetActive(true);
        _search = Task.Run(() => roots.SelectMany(root => FileIOUtil.SearchPath(root, FileIOUtil.Mp3Pattern,
            count => Interlocked.Exchange(ref _foundSoFar, count), cancel)).Distinct().ToList(), cancel);
        ShowStatus();
    }

    protected override void OnDisable()
    {
        _cancel?.Cancel();
        _search = null;
        Clear();
    }

    protected override void Update()
    {
        if (_search == null) return;
        if (!_search.IsCompleted)
        {
            ShowStatus();
            return;
        }
        var done = _search;
        _search = null;
        goSearching.SetActive(false);
        var paths = done.IsCompletedSuccessfully ? done.Result : [];
        if (done.IsFaulted) Log.Warning("The song search stopped: " + done.Exception?.GetBaseException().Message);
        foreach (var path in paths) CreateItemUI((path, FileIOUtil.TitleOf(path)));
        if (paths.Count == 0) txtStatus.Localize(HomeTexts.DrivesNone);
        else txtStatus.Localize(HomeTexts.DrivesFound, paths.Count);
    }

    public void CreateItemUI((string Path, string Title) content) => itemUi(parent.transform).Init(OnSelect, content);

    public void OnSelect() => gameObject.SetActive(false);

    public void Clear()
    {
        foreach (var child in parent.transform.children.ToArray()) World.Destroy(child.gameObject);
    }

    private void ShowStatus() =>
        txtStatus.Localize(HomeTexts.DrivesSearching, Volatile.Read(ref _foundSoFar));
}
