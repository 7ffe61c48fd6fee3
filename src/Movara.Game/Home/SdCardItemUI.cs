using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;

namespace Movara.Game.Home;

/// <summary>
/// One song found on the drives. Choosing it pays for the import as the player chose on the
/// Upload tab: the gold is taken and the song imported at once, or a rewarded video is shown and
/// the song imported when it was watched; a skipped video imports nothing. Either way the list closes.
/// </summary>
public sealed class SdCardItemUI : Component
{
    // Set by the row template.
    public UIText tmpSongTitle = null!;
    public UIText? txtFolder;
    public UIButton button = null!;

    private Action? _action;

    public string path { get; private set; } = "";
    public string title { get; private set; } = "";

    private HomeServices Services => HomeServices.Of(World);

    public void Init(Action action, (string Path, string Title) content)
    {
        _action = action;
        (path, title) = content;
        tmpSongTitle.text = title;
        if (txtFolder != null) txtFolder.text = Path.GetDirectoryName(path) ?? "";
    }

    protected override void Awake() => button.onClick += OnSelectItem;

    protected override void OnDisable() => StopListening();

    public void OnSelectItem()
    {
        var game = GameManager.instance;
        if (game?.isUploadCash == true)
        {
            game.AddGold(-game.cashUpload);
            Import();
            return;
        }
        GameEventManager.OnRewardVideoSkippedEvent.AddListener(OnSkipped);
        SongActions.ShowVideo(Services, OnSuccess);
    }

    public void OnSuccess()
    {
        StopListening();
        Import();
    }

    public void OnSkipped()
    {
        StopListening();
        _action?.Invoke();
    }

    private void Import()
    {
        GameEventManager.FileSelectedEvent.Invoke(path);
        GameLog.Of(World).Info("Select Path :" + path);
        _action?.Invoke();
    }

    private void StopListening()
    {
        GameEventManager.OnRewardVideoSuccessEvent.RemoveListener(OnSuccess);
        GameEventManager.OnRewardVideoSkippedEvent.RemoveListener(OnSkipped);
    }
}
