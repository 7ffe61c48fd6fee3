/*
 * Drives the import of a player's own songs through a whole home screen world, from the file event
 * or a button click to the row in the list and the load of the play scene. Test files are written
 * to a temp folder, and the paths reach the list by the selected-file event, the desktop chooser,
 * the built-in browser or the drives' list. Work that spans frames is waited for with RunUntil or
 * a fixed number of frames, after which the tests read rows, alerts, gold, lives and scene loads.
 * The world and the folder belong to one test, since xUnit builds a new instance for each case.
 */
using Movara.Engine.Services.Files;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Home;
using Movara.Game.Import;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Tests.Home;

namespace Movara.Game.Tests.Import;

/// <summary>
/// Own music on the real home screen: importing through the chooser, the built-in browser and the
/// drives' list with their prices, the rows on the Upload tab, and starting a song (or being told
/// why it cannot start) with real MP3 files.
/// </summary>
public sealed class ImportFlowTests : IDisposable
{
    private readonly TempFolder _files = new();
    /// <summary>
    /// GameFlow is added before the home screen is built and takes its song scores from this
    /// world's HandleJson, the same accessor the tests use to set points and read the stored list.
    /// </summary>
    private readonly HomeWorld _home = new(beforeHome: h =>
        h.World.CreateObject("GameFlow").AddComponent<GameFlow>().localSongScores = HandleJson.Of(h.World));

    // The first home visit offers the tutorial; these tests start after it.
    public ImportFlowTests() => _home.Popups.Clear();

    /// <summary>
    /// The world goes first, so that it is no longer in use when the folder holding its songs is
    /// disposed.
    /// </summary>
    public void Dispose()
    {
        _home.Dispose();
        _files.Dispose();
    }

    private MusicListUI List => _home.List;
    /// <summary>
    /// Looks up the first row again at each use, so it follows a rebuilt list. It throws when the
    /// list is empty, so a song must be imported before it is read.
    /// </summary>
    private SelectorCustomLevel LevelPicker => List.localList[0].selector;
    private IReadOnlyList<string> Titles => List.localList.Select(r => r.title.text).ToList();

    /// <summary>
    /// The name may carry subfolders: "Browse/Picked.mp3" ends up in Music/Browse, because
    /// OwnFiles.Mp3 creates the folder of the finished path.
    /// </summary>
    private string Mp3(string name) => OwnFiles.Mp3(Path.Combine(_files.Path, "Music"), name);

    private void Import(string path)
    {
        GameEventManager.FileSelectedEvent.Invoke(path);
        _home.Frame();
    }

    [Fact]
    public void AnImportedFileGetsOneRowAndPlaysAtTheChosenLevelForALife()
    {
        var path = Mp3("First Light.mp3");
        Import(path);
        // The second import of the same path must not add a row, which is why a single title is
        // expected below.
        Import(path);
        List.OnSelectUpload();

        Assert.Equal(["First Light.mp3"], Titles);
        // Read before the click, so the check is on the one life spent and not on how many the
        // world starts with.
        var lives = _home.Lives.Live;
        List.localList[0].OnClickPlay();
        Assert.True(LevelPicker.gameObject.activeSelf);
        LevelPicker.OnClickCustomLevel(3);
        Assert.False(LevelPicker.gameObject.activeSelf);
        // The click only begins the load of the song; the scene change comes some frames later, so
        // the state is checked once a load has been counted.
        _home.RunUntil(() => _home.InGameLoads > 0, "the play scene");

        // Level 3 in the picker arrives as CustomLevel.Hard, and the path is handed over as a url
        // while the title stays the bare file name.
        Assert.Equal((ModePlay.LocalFile, CustomLevel.Hard, "file://" + path, "First Light.mp3"),
            (_home.Game.gameType, _home.Game.CustomLevel, _home.Game.PathCurrMyMusicSong, _home.Game.TitleCurrMyMusicSong));
        Assert.Equal(lives - 1, _home.Lives.Live);
        // OwnFiles.Mp3 encodes at 44100 Hz, so this frequency shows that the clip was made from
        // the file's own audio.
        Assert.Equal(44100, MusicImporter.instance!.importClip!.frequency);
    }

    [Fact]
    public void TheRowShowsTheNewBestWhenTheRunEnds()
    {
        var path = Mp3("Scored.mp3");
        Import(path);
        var url = "file://" + path;
        ((ILocalSongScores)HandleJson.Of(_home.World)).SetPoint(url, 12345, 0);
        List.OnSelectUpload();
        // The row is already on screen here, so the event is what has to refresh it. The second
        // score further down is stored without the event and must show up through leaving the tab
        // and coming back.
        GameEventManager.UpdatePointLocalSongEvent.Invoke(url);
        Assert.Equal(Movara.Game.Core.GameExtend.ToMoney(12345), List.localList[0].point.text);
        ((ILocalSongScores)HandleJson.Of(_home.World)).SetPoint(url, 23456, 0);
        List.OnSelectAllGenal();
        List.OnSelectUpload();
        Assert.Equal(Movara.Game.Core.GameExtend.ToMoney(23456), List.localList[0].point.text);
    }

    public static TheoryData<string, byte[]?, string> Unplayable => new()
    {
        { "noise.mp3", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], "This is not an audio file we can read (MP3, WAV or OGG)." },
        { "gone.mp3", null, MusicImporter.SongDeleted },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void AFileThatCannotPlayIsExplainedDroppedFromTheListAndCostsNoLife(string name, byte[]? content, string message)
    {
        // Each case starts as a valid MP3 so that the import succeeds; the file is spoiled or
        // deleted only afterwards, which puts the failure at the moment of playing.
        var path = Mp3(name);
        Import(path);
        if (content == null) File.Delete(path);
        else File.WriteAllBytes(path, content);
        var lives = _home.Lives.Live;

        List.localList[0].OnClickPlay();
        LevelPicker.OnClickCustomLevel(2);
        _home.RunUntil(() => _home.Popups.Alerts.Count > 0, "the alert");

        Assert.Equal(message, _home.Popups.Alerts[0].Text);
        // The row is checked after the alert is confirmed and a frame has run. Lives and scene
        // loads must then stand where they were before the click.
        _home.Popups.Alerts[0].OnConfirm!();
        _home.Frame();
        Assert.Empty(List.localList);
        Assert.Equal(lives, _home.Lives.Live);
        Assert.Equal(0, _home.InGameLoads);
    }

    [Fact]
    public void WithoutALifeTheSongDoesNotStartAndMoreLivesAreOffered()
    {
        Import(Mp3("Later.mp3"));
        // Adding the negative of the current count brings the lives to exactly zero, whatever the
        // world started with.
        _home.Lives.AddLive(-_home.Lives.Live);

        List.localList[0].OnClickPlay();
        LevelPicker.OnClickCustomLevel(1);
        _home.RunUntil(() => _home.Popups.Alerts.Count > 0, "the alert");

        Assert.Equal("Need More Life .", _home.Popups.Alerts[0].Text);
        Assert.True(_home.Popups.Alerts[0].WithCancel);
        Assert.Equal(0, _home.InGameLoads);
    }

    /// <summary>
    /// The price is 200: 199 is refused and 200 is just enough. The video cases run with no gold at
    /// all, so only the network decides there.
    /// </summary>
    [Theory]
    [InlineData(false, 199, true, "Not enough Cash 200 Cash")]
    [InlineData(false, 200, true, null)]
    [InlineData(true, 0, false, "Please Check Internet Connection !")]
    [InlineData(true, 0, true, null)]
    public void TheImportButtonsCheckTheirPriceBeforeTheStoragePickerOpens(bool video, int gold, bool network, string? alert)
    {
        // AddGold takes a difference, so the current amount is subtracted to land on the wanted
        // one.
        _home.Game.AddGold(gold - _home.Game.GetCurrGold());
        _home.Network.reachable = network;
        if (video) List.OnClickUploadVideo();
        else List.OnClickUploadCash();

        // SingleOrDefault gives null when no alert was raised, which matches the null in the data,
        // and throws if there was more than one.
        Assert.Equal(alert, _home.Popups.Alerts.Select(a => a.Text).SingleOrDefault());
        Assert.Equal(alert == null, List.selectorDisk.gameObject.activeSelf);
        if (alert == null) Assert.Equal(!video, _home.Game.isUploadCash);
        // Opening the picker only checks the price. The gold is still whole here and is taken when
        // a song is picked from the drives' list.
        Assert.Equal(gold, _home.Game.GetCurrGold());
    }

    [Fact]
    public void WithoutADesktopChooserTheBuiltInBrowserListsFoldersThenAcceptedFilesAndLoadsOne()
    {
        var folder = Path.Combine(_files.Path, "Music", "Browse");
        var song = Mp3("Browse/Picked.mp3");
        // These files hold only "x", which is enough for a listing. The .zip and the hidden .mp3
        // must stay out even with the filter off, while d.txt appears only then.
        foreach (var other in new[] { "b.wav", "c.ogg", "d.txt", "e.zip", ".hidden.mp3" }) _files.Write("Music/Browse/" + other, "x");
        Directory.CreateDirectory(Path.Combine(folder, "Albums"));
        _home.Game.AddGold(500);

        List.OnClickUploadCash();
        List.selectorDisk.OnClickPrimary();
        _home.RunUntil(() => List.fileBrowser.gameObject.activeSelf, "the browser");
        var browser = List.fileBrowser;
        Assert.Contains("FileBrowser", _home.Analytics.Events);
        Assert.Equal("Load File", _home.Chooser.Asked.Single().title);

        browser.Navigate(folder);
        // Folders come first and names are sorted without regard to case: an ordinal sort would
        // put "Picked.mp3" before "b.wav".
        Assert.Equal(["Albums", "b.wav", "c.ogg", "Picked.mp3"], browser.rows.Select(r => r.entry.name));
        browser.ToggleFilter();
        Assert.Equal(["Albums", "b.wav", "c.ogg", "d.txt", "Picked.mp3"], browser.rows.Select(r => r.entry.name));
        browser.Up();
        Assert.Equal(Path.Combine(_files.Path, "Music"), browser.currentFolder);
        // Turns the filter back on. Row 0 of Music is its only entry, the Browse folder, and
        // loading a folder opens it instead of importing.
        browser.ToggleFilter();
        browser.Select(0);
        browser.Load();
        Assert.Equal(folder, browser.currentFolder);
        // With the filter on the rows are Albums 0, b.wav 1, c.ogg 2 and Picked.mp3 3; with it
        // off, index 3 would be d.txt.
        browser.Select(3);
        browser.Load();
        _home.Frame();

        Assert.False(browser.gameObject.activeSelf);
        Assert.Equal(["Picked.mp3"], Titles);
        Assert.Equal("file://" + song, HandleJson.Of(_home.World).GetListLocalSong()[0].url);
        // A song loaded through the browser leaves the gold alone, although the picker was opened
        // with the cash button.
        Assert.Equal(500, _home.Game.GetCurrGold());
    }

    [Fact]
    public void ADesktopChooserChoiceIsImportedAndACancelImportsNothing()
    {
        var song = Mp3("Chosen.mp3");
        _home.Chooser.Answer = FileDialogResult.Cancelled;
        List.selectorDisk.OnClickPrimary();
        // The chooser's answer is taken up over later frames, so the empty list means something
        // only after these have run.
        _home.Frames(3);
        Assert.Empty(List.localList);
        Assert.False(List.fileBrowser.gameObject.activeSelf);

        _home.Chooser.Answer = new FileDialogResult(FileDialogOutcome.Chosen, song);
        List.selectorDisk.OnClickPrimary();
        _home.Frames(3);
        Assert.Equal(["Chosen.mp3"], Titles);
    }

    [Theory]
    [InlineData(false, false, 300, true)] // gold: taken, imported at once
    [InlineData(true, false, 500, true)] // a watched video imports
    [InlineData(true, true, 500, false)] // a skipped video imports nothing
    public void ASongFromTheDrivesIsPaidForAsChosenThenImported(bool video, bool skip, int goldAfter, bool imported)
    {
        // Road.mp3 lies one folder below the drive's root, so the search has to descend. Take.wav
        // beside it must not be listed, hence a row count of 1.
        Mp3("Drive/Band/Road.mp3");
        _files.Write("Music/Drive/Band/Take.wav", "x");
        _home.Chooser.Drives.Add(Path.Combine(_files.Path, "Music", "Drive"));
        _home.Game.AddGold(500);
        _home.Video.Ready = video;
        _home.Video.Skip = skip;

        if (video) List.OnClickUploadVideo();
        else List.OnClickUploadCash();
        List.selectorDisk.OnClickSdCard();
        var drives = List.sdCardPanel;
        _home.RunUntil(() => !drives.isSearching, "the search");
        Assert.Equal(1, drives.rowCount);
        var row = drives.parent.transform.children[0].gameObject.GetComponent<SdCardItemUI>()!;
        Assert.Equal("Road.mp3", row.tmpSongTitle.text);

        row.OnSelectItem();
        _home.Frame();

        Assert.False(drives.gameObject.activeSelf);
        // Paying with gold leaves 500 - 200 = 300. Both video cases keep the 500, and only the
        // watched one gives a row.
        Assert.Equal(goldAfter, _home.Game.GetCurrGold());
        Assert.Equal(imported ? ["Road.mp3"] : [], Titles);
    }
}
