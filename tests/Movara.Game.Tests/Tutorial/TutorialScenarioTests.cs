/*
 * Plays the tutorial from the home offer to its end on a TutorialWorld, whose clock moves only
 * when a test runs frames. Most tests call Enter to reach the scene, then Begin to answer the
 * welcome box and add a scripted player, whose plan says which notes to cut. Results are read from
 * three places: Created lists the notes as they appear, _sliced the ids announced as cut, and the
 * manager's own state shows the rest. Tests that check permanence call Restart, which boots a new
 * world on the same store file.
 */
using System.Numerics;
using Movara.Engine.Input;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Play.Slicing;
using Movara.Game.Sound;
using Movara.Game.Tutorial;
using Movara.Game.Ui.Tutorial;

namespace Movara.Game.Tests.Tutorial;

/// <summary>
/// The tutorial as a new player meets it: offered on the first home visit, entered through the
/// loading popup, played by the scripted player through the real finger path, and left by
/// finishing or skipping, after which no home visit offers it again, also in a new session.
/// </summary>
public sealed class TutorialScenarioTests : IDisposable
{
    // Ten notes of at most 4.8 s each, the boxes and the loading popups.
    private const double WholeTutorialSeconds = 60;

    private readonly TutorialWorld _game = new();
    private readonly List<int> _sliced = [];

    /// <summary>
    /// Field initialisers run before this body, so the game is already booted when the listener is
    /// added.
    /// </summary>
    public TutorialScenarioTests() => GameEventManager.PlayerSliceNodeEvent.AddListener(_sliced.Add);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Cutting_every_note_in_its_direction_and_leaving_the_bomb_switches_the_tutorial_off_for_good_and_returns_home()
    {
        // Leaves one life of five, so that the refill on entering can be seen.
        GameManager.instance!.AddLive(-4);
        Assert.Equal(1, GameManager.instance!.PlayerLive!.Live);
        var manager = _game.Enter();
        // The start of the tutorial fills the lives.
        Assert.Equal(5, GameManager.instance!.PlayerLive!.Live);
        Assert.True(manager.converseUi.btnSkip.gameObject.activeInHierarchy);
        var player = _game.Begin(manager);

        _game.RunUntil(() => manager.isFinished, WholeTutorialSeconds, "the last note");

        // Each note once, in the authored order: nothing was missed and nothing repeated.
        Assert.Equal(TutorialSequence.Notes, _game.Created.Select(c => c.Type));
        Assert.Equal(Enumerable.Range(0, TutorialSequence.Notes.Count), _game.Created.Select(c => c.Id));
        // The bomb is the last note and is left alone, so it is created but never reported as cut:
        // with ten notes the ids here run from 0 to 8.
        Assert.Equal(Enumerable.Range(0, TutorialSequence.Notes.Count - 1), _sliced);
        Assert.Equal(TutorialSequence.Notes.Count - 1, player.swipes);
        Assert.Equal(TutorialSequence.Notes.Count, _game.Samples.Played.Count(p => p.Id == SoundIds.TutSound));
        Assert.False(manager.imgMiss.activeSelf);
        // Passing the last note isn't enough to end the offer. The flag drops only when the
        // finished box is answered, and a second box must be answered before the game goes home.
        Assert.True(GameManager.instance!.AvailableTutorial);

        Assert.Equal(TutorialManager.FinishedKey, manager.converseUi.contentKey);
        Assert.False(manager.converseUi.btnSkip.gameObject.activeInHierarchy);
        manager.converseUi.btnOnlyOK.Click();
        Assert.False(GameManager.instance!.AvailableTutorial);
        Assert.Equal(TutorialManager.LetsGoKey, manager.converseUi.contentKey);
        manager.converseUi.btnOnlyOK.Click();
        _game.RunUntil(() => _game.Scene == GameFlow.HomeScene, 5, "home");
        // Gives the home scene time to raise its alert; checking at once could pass only because
        // the alert had not come up yet.
        _game.Frames(10);

        Assert.False(_game.HomeOffersTutorial);
        Assert.Contains(TutorialExit.FinishEvent, _game.Analytics);
        Assert.Contains(TutorialManager.ScreenName, _game.Analytics);
        Assert.Empty(_game.Errors);
        _game.Restart();
        Assert.False(_game.HomeOffersTutorial);
    }

    [Fact]
    public void Touching_the_bomb_shows_the_miss_marker_and_brings_the_same_bomb_back_until_it_is_left_alone()
    {
        var manager = _game.Enter();
        var bombsTouched = 0;
        // Ordinary notes are all cut. The counter is compared before it rises, so the first
        // question about a bomb gives 0 == 0 and a cut, and later ones give false.
        _game.Begin(manager, node => !node.IsBomb() || bombsTouched++ == 0);

        _game.RunUntil(() => _game.Created.Count(c => c.Type == TypeDirection.Bomb) == 2, WholeTutorialSeconds, "the bomb again");
        Assert.True(manager.imgMiss.activeSelf);
        var bombs = _game.Created.Where(c => c.Type == TypeDirection.Bomb).ToList();
        Assert.All(bombs, b => Assert.Equal(TutorialSequence.Notes.Count - 1, b.Id));
        // The repeated bomb has the same id but a new object name. TutorialWorld relies on that
        // too, as it records a note only when the current name changes.
        Assert.NotEqual(bombs[0].Name, bombs[1].Name);
        // Cut, not expired: the bomb came back at the cut, before its time was up.
        Assert.True(bombs[1].Time - bombs[0].Time < NodeTutorial.LifeSeconds);

        _game.RunUntil(() => manager.isFinished, 10, "the finish after the bomb is left alone");
        Assert.False(manager.imgMiss.activeSelf);
        Assert.Equal(TutorialManager.FinishedKey, manager.converseUi.contentKey);
    }

    [Fact]
    public void A_note_left_alone_expires_4_8_s_after_its_creation_shows_the_miss_marker_and_is_repeated()
    {
        var manager = _game.Enter();
        var firstNote = "";
        _game.Begin(manager, node =>
        {
            // The refused note is remembered by name because its repeat has the same id 0;
            // refusing by id would refuse the repeat as well.
            if (firstNote == "") firstNote = node.gameObject.name;
            return node.gameObject.name != firstNote;
        });

        _game.RunUntil(() => _game.Created.Count == 2, 10, "the repeat");
        var (first, again) = (_game.Created[0], _game.Created[1]);
        Assert.Equal(0, again.Id);
        Assert.Equal(first.Type, again.Type);
        // The margin of 0.05 s is three frames at 60 per second, as creation times are only seen
        // once per frame.
        Assert.Equal(NodeTutorial.LifeSeconds, again.Time - first.Time, 0.05);
        Assert.True(manager.imgMiss.activeSelf);
        Assert.Empty(_sliced);

        // The repeat is cut and the next note comes.
        _game.RunUntil(() => _game.Created.Count == 3, 10, "the second note");
        // The third entry is the note with id 1, since the first two are the same note created
        // twice.
        Assert.Equal(1, _game.Created[2].Id);
        Assert.Equal([0], _sliced);
        Assert.False(manager.imgMiss.activeSelf);
    }

    [Fact]
    public void A_note_takes_only_a_cut_in_its_direction_while_it_is_open_and_only_once()
    {
        var manager = _game.Enter();
        // Clicks the box directly and not through Begin, so no scripted player is present and the
        // only cuts are those handed to OnCut below.
        manager.converseUi.btnOnlyOK.Click();
        var node = manager.currentNode!;
        Assert.Equal(TypeDirection.Right, node.type);
        Assert.Same(node, manager.handHint.target);
        Assert.Equal(new Vector2(1, 0), manager.handHint.direction);
        // Moves from x 100 to 140 at the same height. The leftward sweep swaps the two ends.
        var rightward = new FingerSweep(0, new Vector2(100, 300), new Vector2(140, 300), 0.5f, false);
        var leftward = rightward with { from = rightward.to, to = rightward.from };

        node.OnCut(rightward);
        Assert.False(node.isBreak); // not open yet
        _game.RunUntil(() => node.isActiveTime, NodeTutorial.ActiveAfter + 0.1, "the note to open");
        node.OnCut(leftward);
        // Start and end are the same point here, so the sweep has no direction and must not count
        // as a cut.
        node.OnCut(rightward with { to = rightward.from });
        Assert.False(node.isBreak);
        node.OnCut(rightward);
        // The repeated cut must have no effect: _sliced holds a single 0 and idNode has moved on
        // by just one.
        node.OnCut(rightward);
        Assert.True(node.isSlide);
        Assert.Equal([0], _sliced);
        Assert.Equal(1, manager.idNode);
        // The hand moves on to the next note and its direction.
        Assert.Same(manager.currentNode, manager.handHint.target);
        Assert.Equal(new Vector2(-1, 0), manager.handHint.direction);
    }

    [Fact]
    public void The_back_key_pauses_with_game_time_stopped_and_resume_restarts_it()
    {
        var manager = _game.Enter();
        // The plan refuses every note, so the first one stays current while the pause is tested.
        _game.Begin(manager, _ => false);
        _game.Seconds(1);
        var node = manager.currentNode!;
        var pause = _game.World.FindObjectOfType<TutPauseUI>()!;

        _game.Key(InputKey.Escape);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, _game.World.Time.timeScale);
        var (age, place) = (node.age, node.transform.position);
        // Five seconds is longer than a note lives, so if game time still ran the note would
        // expire and be replaced, and the checks on age and current note would fail.
        _game.Seconds(5);
        Assert.Equal(age, node.age);
        Assert.Equal(place, node.transform.position);
        Assert.Same(node, manager.currentNode);

        pause.btnResume.Click();
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, _game.World.Time.timeScale);
        _game.Seconds(1);
        // Expects 0.9 s and not a full second, to leave room for frame rounding. The note must
        // also have moved more than 4 units towards lower Z.
        Assert.True(node.age > age + 0.9f);
        Assert.True(node.transform.position.Z < place.Z - 4);

        // The back key also closes the panel it opened.
        _game.Key(InputKey.Escape);
        _game.Key(InputKey.Escape);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, _game.World.Time.timeScale);
    }

    public static TheoryData<string> SkipButtons => new() { "conversation box", "pause panel" };

    [Theory]
    [MemberData(nameof(SkipButtons))]
    public void Skipping_switches_the_tutorial_off_returns_home_and_no_visit_offers_it_again(string from)
    {
        var manager = _game.Enter();
        if (from == "pause panel")
        {
            manager.converseUi.btnOnlyOK.Click();
            var pause = _game.World.FindObjectOfType<TutPauseUI>()!;
            pause.btnPause.Click();
            // This route starts with time stopped, so the later check for a scale of 1 proves that
            // skipping also starts it again.
            Assert.Equal(0f, _game.World.Time.timeScale);
            pause.btnSkip.Click();
        }
        else manager.converseUi.btnSkip.Click();

        // The default passed is true, so false can only come from a stored value.
        Assert.False(GamePrefs.Of(_game.World).GetFlag(PrefsKey.ENABLE_TUTORIAL, true));
        Assert.Equal(1f, _game.World.Time.timeScale);
        _game.RunUntil(() => _game.Scene == GameFlow.HomeScene, 5, "home");
        _game.Frames(10);
        Assert.False(_game.HomeOffersTutorial);
        Assert.Contains(TutorialExit.SkipEvent, _game.Analytics);

        _game.Restart();
        Assert.False(_game.HomeOffersTutorial);
        Assert.Empty(_game.Errors);
    }
}
