/*
 * Builds rows of text and checks that RightToLeftRow flips them for Arabic and restores them for
 * other languages. A switch sets the static current language and then raises the change event,
 * which the row reacts to; positions are compared by the centres of the world rectangles. Two
 * tests build a bare canvas, and the last uses the complete home screen. The language outlives a
 * world, so it is reset after each test and before each hand-built one.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Timing;
using Movara.Engine.UI;
using Movara.Game.Boot;
using Movara.Game.Core.Events;
using Movara.Game.Locale;
using Movara.Game.Tests.Home;

namespace Movara.Game.Tests.Locale;

public sealed class RightToLeftRowTests : IDisposable
{
    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// Both steps are needed in this order: listeners of the event look at the current language, so
    /// it must be set before they are told.
    /// </summary>
    private static void Switch(string language)
    {
        Localization.CurrentLanguage = language;
        GameEventManager.ChangeLanguageEvent.Invoke();
    }

    /// <summary>
    /// Centres are compared because a mirrored element keeps its width, so its centre alone tells
    /// where it went.
    /// </summary>
    private static float CenterX(UIRect rect) => rect.worldRect.x + rect.worldRect.width / 2;

    [Fact]
    public void A_row_reads_from_the_right_in_Arabic_and_back_from_the_left_in_English()
    {
        GameStatics.ResetAll();
        var world = new World(new ManualClock(), 1);
        var canvas = UIFactory.Canvas(world);
        var row = UIFactory.Rect(canvas.transform, "Row");
        row.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 80));
        var label = UIFactory.Text(row.transform, "Label", "Score", 24, Color4.White, TextAlign.Left);
        label.rect.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(200, 40));
        var value = UIFactory.Text(row.transform, "Value", "1200", 24, Color4.White, TextAlign.Right);
        value.rect.Stretch(400, 20, 0, 0);
        var title = UIFactory.Text(row.transform, "Title", "Centre", 24, Color4.White);
        var mirror = row.gameObject.AddComponent<RightToLeftRow>();
        // The step lets the mirror component start and take in the row before the English
        // positions are noted.
        world.Step();
        var english = (Label: CenterX(label.rect), Value: CenterX(value.rect));

        Switch("ara");
        Assert.True(mirror.mirrored);
        Assert.True(CenterX(label.rect) > CenterX(value.rect), "the label stands right of its value");
        // The row is centred on a canvas 1280 wide, so mirroring reflects about x = 640: a centre
        // at 500 would go to 780.
        Assert.Equal(1280 - english.Label, CenterX(label.rect), 3);
        Assert.Equal(1280 - english.Value, CenterX(value.rect), 3);
        Assert.Equal(TextAlign.Right, label.align);
        Assert.Equal(TextAlign.Left, value.align);
        // The title was built without an alignment and is centred; left and right change places,
        // but the centre has no opposite.
        Assert.Equal(TextAlign.Center, title.align);

        // Twice in a row changes nothing: the mirror starts from the row as it was built.
        Switch("ara");
        Assert.Equal(1280 - english.Label, CenterX(label.rect), 3);

        // The return must give the exact starting positions and alignments, so the mirror may not
        // lose the layout it began with.
        Switch("English");
        Assert.False(mirror.mirrored);
        Assert.Equal(english.Label, CenterX(label.rect), 3);
        Assert.Equal(english.Value, CenterX(value.rect), 3);
        Assert.Equal(TextAlign.Left, label.align);
        Assert.Equal(TextAlign.Right, value.align);
    }

    [Fact]
    public void A_row_built_in_Arabic_reads_from_the_right_from_its_first_frame()
    {
        GameStatics.ResetAll();
        // Set before the world is built and without the event, so the row has to read the language
        // by itself.
        Localization.CurrentLanguage = "ara";
        var world = new World(new ManualClock(), 1);
        var canvas = UIFactory.Canvas(world);
        var row = UIFactory.Rect(canvas.transform, "Row");
        row.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 80));
        // As the builders do it: the row first, then what stands in it.
        row.gameObject.AddComponent<RightToLeftRow>();
        var label = UIFactory.Text(row.transform, "Label", "Score", 24, Color4.White, TextAlign.Left);
        label.rect.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(200, 40));
        // The label was added after the component, so the mirroring has to wait for this first
        // step to include it.
        world.Step();
        Assert.Equal(TextAlign.Right, label.align);
        // 640 is the middle of the canvas, and so of the row; the label was placed at the row's
        // left edge.
        Assert.True(CenterX(label.rect) > 640);
    }

    [Fact]
    public void The_home_screen_rows_and_mode_tiles_follow_the_language()
    {
        using var home = new HomeWorld();
        var tile = home.World.Find("ModeEndless")!;
        // Looks among the tile's direct children, and Single fails if there is not exactly one
        // named "Title".
        var tileTitle = tile.transform.children.Select(c => c.gameObject).Single(o => o.name == "Title").GetComponent<UIText>()!;
        Assert.Equal(TextAlign.Left, tileTitle.align);

        Switch("ara");
        // A frame runs after the switch, so the home screen is up to date before it is measured.
        home.Frame();
        Assert.Equal(TextAlign.Right, tileTitle.align);
        var icon = tile.transform.children.Single(c => c.gameObject.name == "Icon").gameObject.GetComponent<UIRect>()!;
        Assert.True(CenterX(icon) < CenterX(tileTitle.rect), "the play arrow moves to the left of the title");

        // Thai reads from the left too, so the tile must turn back for a language other than
        // English.
        Switch("Thai");
        home.Frame();
        Assert.Equal(TextAlign.Left, tileTitle.align);
        Assert.True(CenterX(icon) > CenterX(tileTitle.rect));
    }
}
