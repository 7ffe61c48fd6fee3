/*
 * Builds the whole home screen in one call and returns its main components as a HomeScreenParts.
 * Build makes the canvas and root, the header, three song lists and the import popups, then the
 * MusicListUI that receives them, and after it the tiles and buttons that call into it. The order
 * matters: MusicListUI takes its lists, pickers and tab highlights at creation, while the tabs
 * need that same list for their clicks. ListView and UploadIntro make the scroll views and the
 * card inside the upload list.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core.Types;
using Movara.Game.Import;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>
/// Lays out the home screen on its canvas: the header across the top, the genre pills at the
/// left, the song list in the middle, the mode tiles at the right, and the bulk download popup.
/// </summary>
public static class HomeScreen
{
    public const string CanvasName = "HomeCanvas";
    /// <summary>
    /// Canvas units for a screen 720 high, measured from the bottom: the content runs from 12 up to
    /// 608, which is 596 high and leaves 112 for the header. Callers that place things from the top
    /// edge use ContentTop - 720, which is -112.
    /// </summary>
    private const float ListLeft = 190, ListWidth = 690, ContentTop = 720 - 112, ContentBottom = 12;

    public static HomeScreenParts Build(World world)
    {
        var canvas = UIFactory.Canvas(world, CanvasName);
        var root = UIFactory.Rect(canvas.transform, "MusicMap");
        root.Stretch();

        var veil = UIFactory.Image(root.transform, "Veil", HomeStyle.Night.WithAlpha(0.35f));
        veil.gradientBottom = HomeStyle.NightDeep.WithAlpha(0.7f);
        // The veil covers the whole root, so it must not take the pointer itself.
        veil.raycastTarget = false;
        veil.rect.Stretch();

        var header = HomeHeaderTemplate.Build(root.transform);

        var all = ListView(root.transform, "AllSongs", out var allContent);
        var upload = ListView(root.transform, "UploadSongs", out var uploadContent);
        var popular = ListView(root.transform, "PopularSongs", out var popularContent);
        var (note, videoImport, cashImport) = UploadIntro(uploadContent.transform);
        // The three lists get the same rect from ListView, so just one may show at a time; All is
        // the one left active.
        upload.gameObject.SetActive(false);
        popular.gameObject.SetActive(false);

        var services = HomeServices.Of(world);
        world.Services.Set<IImportPrompts>(new ImportPrompts(world));
        var levelPicker = ImportPopupTemplates.BuildLevelPicker(canvas.transform, services.Texts);
        var diskPicker = ImportPopupTemplates.BuildDiskPicker(canvas.transform, services.Texts);
        var browser = FileBrowserTemplate.Build(canvas.transform, services.Texts);
        var drives = SdCardTemplate.Build(canvas.transform, services.Texts, services.Drives);

        // The tabs need the list for their clicks and the list needs the tabs' highlights. The
        // lambda captures the variable, not its value, so clicks reach the list once it is
        // assigned; until then they do nothing.
        MusicListUI? listRef = null;
        var tabs = HomeTabsTemplate.Build(root.transform, ContentTop - 720, i => listRef?.HandleTab(i));
        // The initializer fills the fields before AddComponent receives the object. Fields ending
        // in 2 belong to the upload list and those ending in 3 to the popular one, so each content
        // must stay paired with its own scroll view.
        var list = root.gameObject.AddComponent(new MusicListUI
        {
            txtAlert = note,
            tfParent = allContent,
            tfParent2 = uploadContent,
            tfParent3 = popularContent,
            scrollRect = all,
            scrollRect2 = upload,
            scrollRect3 = popular,
            itemSongE = SongRowTemplate.For(SongLevel.Easy),
            itemSongN = SongRowTemplate.For(SongLevel.Normal),
            itemSongH = SongRowTemplate.For(SongLevel.Hard),
            itemSongL = SongRowTemplate.For(SongLevel.Legend),
            tabHighlights = tabs,
            btnUploadVideo = videoImport.gameObject,
            btnUploadCash = cashImport.gameObject,
            itemLocalSong = LocalRowTemplate.For(levelPicker),
            selectorDisk = diskPicker,
            sdCardPanel = drives,
            fileBrowser = browser,
        });
        listRef = list;
        videoImport.onClick += list.OnClickUploadVideo;
        cashImport.onClick += list.OnClickUploadCash;

        ModeTilesTemplate.Build(root.transform, list, ContentTop - 720, ContentTop - ContentBottom);

        var downloads = DownloadPanelTemplate.Build(canvas.transform);
        var getAll = HomeStyle.Pill(root.transform, "DownloadAll", "", HomeStyle.Cyan, new Color4(0.1f, 0.4f, 0.95f), 20);
        getAll.rect.Place(Vector2.Zero, new Vector2(12, ContentBottom), new Vector2(HomeTabsTemplate.Width, 56), Vector2.Zero);
        // The icon spans 14 to 44 from the left edge, so the label's inset of 46 keeps the text
        // clear of it.
        UiKit.LabelOf(getAll).Localize("HOME_GET_ALL").rect.Stretch(46, 12, 0, 0);
        var icon = UIFactory.Sprite(getAll.transform, "Icon", SpriteIds.IconDownload);
        icon.rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(30, 30), new Vector2(0, 0.5f));
        getAll.onClick += () => downloads.gameObject.SetActive(true);
        var leaderboard = HomeStyle.Pill(root.transform, "LeaderBoard", "", HomeStyle.Gold, new Color4(0.85f, 0.45f, 0.1f), 18);
        // The pill below ends at 12 + 56 = 68 and this one starts at 12 + 66 = 78, a gap of 10; a
        // taller download pill needs a larger offset here.
        leaderboard.rect.Place(Vector2.Zero, new Vector2(12, ContentBottom + 66), new Vector2(HomeTabsTemplate.Width, 50), Vector2.Zero);
        UiKit.LabelOf(leaderboard).Localize("LEADERBOARD_TITLE");
        leaderboard.onClick += list.OnClickLeaderBoard;

        var map = root.gameObject.AddComponent<MusicMapUIPanel>();
        return new HomeScreenParts(canvas, map, header, list, downloads);
    }

    private static UIScrollView ListView(Transform parent, string name, out UIRect content)
    {
        var view = UIFactory.ScrollView(parent, name, out content, spacing: 10);
        view.rect.anchorMin = Vector2.Zero;
        view.rect.anchorMax = new Vector2(0, 1);
        view.rect.pivot = new Vector2(0, 0);
        // The view is anchored to the parent's full height, so this negative height is what it
        // leaves free: 112 at the top plus 12 at the bottom. In a parent 720 high the view is 596
        // high.
        view.rect.sizeDelta = new Vector2(ListWidth, -(720 - ContentTop) - ContentBottom);
        view.rect.anchoredPosition = new Vector2(ListLeft, ContentBottom);
        var layout = content.GetComponent<UIVerticalLayout>()!;
        layout.paddingTop = 4;
        layout.paddingBottom = 12;
        layout.paddingLeft = 6;
        layout.paddingRight = 6;
        return view;
    }

    private static (UIText Note, UIButton Video, UIButton Cash) UploadIntro(Transform content)
    {
        var card = HomeStyle.Card(content, "UploadIntro", HomeStyle.Magenta, 18);
        card.rect.sizeDelta = new Vector2(0, 200);
        var title = UIFactory.Text(card.transform, "Title", "", 28, Color4.White, TextAlign.Left).Localize("HOME_OWN_MUSIC");
        title.bold = true;
        title.rect.Place(new Vector2(0, 1), new Vector2(24, -18), new Vector2(560, 36), new Vector2(0, 1));
        var note = UIFactory.Text(card.transform, "Alert", "", 20, HomeStyle.Muted, TextAlign.Left);
        note.wrap = true;
        note.rect.Place(new Vector2(0, 1), new Vector2(24, -58), new Vector2(620, 60), new Vector2(0, 1));
        var video = HomeStyle.Pill(card.transform, "UploadVideo", "", HomeStyle.Magenta, new Color4(0.5f, 0.15f, 0.85f), 20);
        UiKit.LabelOf(video).Localize("HOME_IMPORT_VIDEO");
        video.rect.Place(new Vector2(0, 0), new Vector2(24, 20), new Vector2(330, 56), Vector2.Zero);
        var cash = HomeStyle.Pill(card.transform, "UploadCash", "", HomeStyle.Gold, new Color4(0.95f, 0.45f, 0.1f), 20);
        UiKit.LabelOf(cash).Localize("HOME_IMPORT_GOLD", 200);
        // This is the same rect as the video pill's, so the two must not be shown together;
        // MusicListUI holds both objects. From the card's top the note ends at 118 and the pills
        // start at 200 - 76 = 124.
        cash.rect.Place(new Vector2(0, 0), new Vector2(24, 20), new Vector2(330, 56), Vector2.Zero);
        return (note, video, cash);
    }
}
