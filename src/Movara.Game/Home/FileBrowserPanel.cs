using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Rendering;
using Movara.Engine.Services.Files;
using Movara.Engine.UI;
using Movara.Game.Flow;
using Movara.Game.Import;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>
/// The game's own file browser, for desktops without a file chooser: folders first, then the
/// files the import accepts; up, home and music shortcuts; the audio filter or all files; the
/// wheel scrolls, arrows move the selection, Enter opens or loads, Backspace goes up, Escape closes.
/// A file is loaded with Load, with Enter, or by clicking it again once selected.
/// </summary>
public sealed class FileBrowserPanel : Component
{
    /// <summary>More lines than this are not built; the status says how many were left out.</summary>
    public const int MaxRows = 400;

    // Set by the template.
    public UIText txtPath = null!;
    public UIText txtStatus = null!;
    public UIText txtFilter = null!;
    public UIScrollView scroll = null!;
    public UIRect content = null!;
    public Func<Transform, FolderEntry, FileBrowserRow> rowTemplate = null!;
    public FileDialogOptions rules = ImportFileRules.Options;
    public Color4 rowColor;
    public Color4 selectedColor;

    private readonly List<FileBrowserRow> _rows = [];

    public string currentFolder { get; private set; } = "";
    public bool showAll { get; private set; }
    public int selected { get; private set; } = -1;
    public IReadOnlyList<FileBrowserRow> rows => _rows;

    /// <summary>A file was loaded (its full path); the browser has closed.</summary>
    public event Action<string>? FileChosen;


    public static string MusicFolder => MusicFolderPermission.DefaultFolder();

    public void Open(string? folder = null)
    {
        gameObject.SetActive(true);
        Navigate(folder ?? (Directory.Exists(MusicFolder) ? MusicFolder : FolderListing.HomeFolder()));
    }

    public void Close() => gameObject.SetActive(false);

    public void Navigate(string folder)
    {
        currentFolder = folder;
        txtPath.text = folder;
        txtFilter.Localize(showAll ? HomeTexts.BrowserAllFiles : HomeTexts.BrowserAudioOnly);
        foreach (var child in content.transform.children.ToArray()) World.Destroy(child.gameObject);
        _rows.Clear();
        selected = -1;
        var (entries, readable) = FolderListing.List(folder, rules, showAll);
        foreach (var entry in entries.Take(MaxRows))
        {
            var row = rowTemplate(content.transform, entry);
            var index = _rows.Count;
            row.button.onClick += () => OnClickRow(index);
            _rows.Add(row);
        }
        if (entries.Count > MaxRows && readable) txtStatus.Localize(HomeTexts.BrowserMore, entries.Count - MaxRows);
        else txtStatus.Localize(!readable ? HomeTexts.BrowserUnreadable : entries.Count == 0 ? HomeTexts.BrowserEmpty : HomeTexts.BrowserKeys);
        scroll.ScrollToTop();
    }

    public void Up() => Navigate(FolderListing.Parent(currentFolder));

    public void GoHome() => Navigate(FolderListing.HomeFolder());

    public void GoMusic() => Navigate(Directory.Exists(MusicFolder) ? MusicFolder : FolderListing.HomeFolder());

    public void ToggleFilter()
    {
        showAll = !showAll;
        Navigate(currentFolder);
    }

    public void Select(int index)
    {
        if (index < 0 || index >= _rows.Count) return;
        if (selected >= 0 && selected < _rows.Count) _rows[selected].face.color = rowColor;
        selected = index;
        _rows[index].face.color = selectedColor;
        scroll.ScrollTo(_rows[index].button.rect);
    }

    /// <summary>Opens the selected folder, or loads the selected file.</summary>
    public void Load()
    {
        if (selected < 0 || selected >= _rows.Count) return;
        var entry = _rows[selected].entry;
        if (entry.isFolder)
        {
            Navigate(entry.path);
            return;
        }
        if (!FileDialogResult.IsRegularFile(entry.path))
        {
            txtStatus.Localize(HomeTexts.BrowserUnreadable);
            return;
        }
        Close();
        FileChosen?.Invoke(entry.path);
    }

    protected override void Update()
    {
        var input = InputState.Of(World);
        if (input.GetKeyDown(InputKey.Down)) Select(Math.Min(selected + 1, _rows.Count - 1));
        else if (input.GetKeyDown(InputKey.Up)) Select(Math.Max(selected - 1, 0));
        else if (input.GetKeyDown(InputKey.Home)) Select(0);
        else if (input.GetKeyDown(InputKey.End)) Select(_rows.Count - 1);
        else if (input.GetKeyDown(InputKey.Enter)) Load();
        else if (input.GetKeyDown(InputKey.Backspace)) Up();
    }

    // A folder opens at once; a file is selected first and loaded by a second click.
    private void OnClickRow(int index)
    {
        var again = selected == index;
        Select(index);
        if (_rows[index].entry.isFolder || again) Load();
    }
}
