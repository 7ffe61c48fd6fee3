using System.Collections;
using Movara.Audio;
using Movara.Audio.Decoding;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Routines;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Flow;

namespace Movara.Game.Import;

/// <summary>
/// Imports the player's own files into the local song list and starts them: the file is decoded
/// first (on a worker thread), so a file that is gone or is not audio is reported and dropped from
/// the list before a life is spent; then the game flow takes the song into play.
/// </summary>
public sealed class MusicImporter : Component
{
    public const string SongDeleted = "The Song was deleted in storage";
    public const float StartDelay = 1.1f;

    public static MusicImporter? instance => Slot.instance;
    private static readonly InstanceSlot<MusicImporter> Slot = new();

    private bool _loading;

    /// <summary>The decoded song about to be played; the play scene hands it to its note controller.</summary>
    public AudioClip? importClip { get; private set; }

    public static MusicImporter? GetInstance() => instance;

    private HandleJson Songs => HandleJson.Of(World);
    private GameLog Log => GameLog.Of(World);

    protected override void Awake() => Slot.Claim(this, survivesLoads: true);

    protected override void Start()
    {
        if (instance != this) return;
        GameEventManager.FileSelectedEvent.AddListener(OnFileSelected);
        GameEventManager.PlayMyMusicEvent.AddListener(OnPlayLocalSong);
    }

    protected override void OnDestroy()
    {
        GameEventManager.FileSelectedEvent.RemoveListener(OnFileSelected);
        GameEventManager.PlayMyMusicEvent.RemoveListener(OnPlayLocalSong);
        Slot.Release(this);
    }

    public void OnFileSelected(string path) => SaveLocalSong(path);

    /// <summary>Adds the file to the list and returns its entry (a title already listed adds nothing and returns that one); null when the file is not there.</summary>
    public LocalItemInfo? SaveLocalSong(string path)
    {
        var url = LocalItemInfo.UrlOf(path);
        var tags = GetTitleNArtist(path);
        if (tags == null)
        {
            Log.Warning($"Import: there is no file {path}.");
            return null;
        }
        var title = tags[0].Length > 0 ? tags[0] : path[(path.LastIndexOf('/') + 1)..];
        var entry = CreateLocalSongInfo(title, url);
        if (!Songs.SaveNewMyMusicSong(entry)) entry = Songs.GetListLocalSong().First(e => e.title == title);
        GameEventManager.OnChangeLocalSongList.Invoke();
        return entry;
    }

    /// <summary>Title (and artist when a v1 tag has one); the file name without a tag; the full path when reading fails; null without a file.</summary>
    public static List<string>? GetTitleNArtist(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            var tags = SongTags.Read(file);
            return tags.Count > 0 ? tags : [Path.GetFileName(path)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [path];
        }
    }

    public static LocalItemInfo CreateLocalSongInfo(string title, string url) => new() { title = title, url = url };

    /// <summary>Starts an own song: the game state keeps its url and shown title, the importer loads and starts it.</summary>
    public static void Play(string url, string shownTitle)
    {
        GameEventManager.PlayMyMusicEvent.Invoke(url);
        GameEventManager.PlayMyMusicEvent2.Invoke(shownTitle);
    }

    public void OnPlayLocalSong(string url)
    {
        if (_loading) return;
        _loading = true;
        StartCoroutine(CRPlayLocalSong(url));
    }

    public IEnumerator CRPlayLocalSong(string url)
    {
        var path = LocalItemInfo.PathOf(url);
        var load = AudioLoadOperation.LoadFile(path);
        yield return new WaitUntil(() => load.isDone);
        _loading = false;
        if (load.clip is not { } clip)
        {
            Unplayable(url, File.Exists(path) ? load.error ?? SongDeleted : SongDeleted);
            yield break;
        }
        GameAnalytics.Of(World)?.Log("FileImportSuccess");
        importClip = clip;
        if (GameManager.instance?.CheckLive(1) != true)
        {
            Prompts?.NeedMoreLife();
            yield break;
        }
        GameEventManager.OnClickPlay.Invoke();
        GameEventManager.ImportSuccess.Invoke();
        yield return new WaitForSeconds(StartDelay);
    }

    private IImportPrompts? Prompts => World.Services.Get<IImportPrompts>();

    /// <summary>Raised with the song's url and the reason when an own song cannot be played.</summary>
    public event Action<string, string>? SongUnplayable;

    private void Unplayable(string url, string message)
    {
        Log.Warning($"Own song {url} cannot be played: {message}");
        SongUnplayable?.Invoke(url, message);
        Songs.DeleteLocalSong(url);
        if (Prompts is { } prompts) prompts.SongUnplayable(message, GameEventManager.OnChangeLocalSongList.Invoke);
        else GameEventManager.OnChangeLocalSongList.Invoke();
    }
}
