/*
 * Checks how scene loads replace objects, both at once and spread over frames. The constructor
 * registers two scenes, "Home" with a menu and "InGame" with a stage and its child lane, whose
 * builders run when the scene is loaded. Tests then load, step the world and look at which objects
 * remain, the progress of the operation and the hooks that the probes logged.
 */
using Movara.Engine.Core;

namespace Movara.Engine.Tests.Core;

public class SceneManagerTests
{
    private readonly TestWorld _t = new();
    private readonly List<string> _log = [];

    public SceneManagerTests()
    {
        _t.World.Scenes.Register("Home", w => w.CreateObject("menu").AddComponent(new Probe(_log, "menu")));
        _t.World.Scenes.Register("InGame", w =>
        {
            var stage = w.CreateObject("stage");
            w.CreateObject("lane", stage.transform);
            stage.AddComponent(new Probe(_log, "stage"));
        });
    }

    [Fact]
    public void Loading_replaces_scene_objects_and_keeps_the_ones_kept_across_loads()
    {
        var scenes = _t.World.Scenes;
        scenes.LoadScene("Home");
        var keeper = _t.World.CreateObject("GameManager");
        var keeperChild = _t.World.CreateObject("Audio", keeper.transform);
        // Called on the child, yet the parent must survive as well, as the assertions after the
        // load check.
        _t.World.DontDestroyOnLoad(keeperChild); // keeps the whole root
        var menu = _t.World.Find("menu")!;
        _t.Step();

        // A direct load finishes within the call: the old menu is destroyed and the stage is in
        // place with no Step in between.
        scenes.LoadScene("InGame");
        Assert.Equal("InGame", scenes.activeScene!.name);
        Assert.True(menu.IsDestroyed);
        Assert.Contains("menu.OnDestroy", _log);
        Assert.False(keeper.IsDestroyed);
        Assert.False(keeperChild.IsDestroyed);
        Assert.NotNull(_t.World.Find("stage"));
        Assert.NotNull(_t.World.Find("lane"));
        // Kept objects come first and the new scene's follow in the order they were built; the
        // filter leaves out any destroyed object still listed.
        Assert.Equal(["GameManager", "Audio", "stage", "lane"], _t.World.Objects.Where(o => !o.IsDestroyed).Select(o => o.name));
    }

    [Fact]
    public void An_object_created_during_play_belongs_to_the_scene_and_goes_with_it()
    {
        _t.World.Scenes.LoadScene("InGame");
        var fx = _t.World.CreateObject("fx");
        Assert.Same(_t.World.Scenes.activeScene, fx.scene);
        _t.World.Scenes.LoadScene("Home");
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void An_async_load_completes_over_frames_and_the_new_scene_starts_at_once()
    {
        var scenes = _t.World.Scenes;
        scenes.LoadScene("Home");
        _t.Step();
        var loaded = new List<string>();
        scenes.sceneLoaded += s => loaded.Add(s.name);

        var op = scenes.LoadSceneAsync("InGame");
        var completedAtFrame = -1;
        // The loop below ends right after the step that finishes the load, so this number must
        // equal the world's frame count then; -1 would mean the event never came.
        op.completed += _ => completedAtFrame = _t.World.Time.frameCount;
        Assert.False(op.isDone);
        var progress = new List<float>();
        // The bound stops the test from looping forever if the load never finishes. Before each
        // step the old menu must still be there, as the swap comes only in the last one.
        for (var i = 0; i < SceneManager.LoadFrames + 2 && !op.isDone; i++)
        {
            Assert.NotNull(_t.World.Find("menu"));
            _t.Step();
            progress.Add(op.progress);
        }

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(progress.Count > 1, "the load finished within one frame");
        // Equal to its own sorted copy means progress never went backwards; repeated values are
        // allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(["InGame"], loaded);
        Assert.Equal(_t.World.Time.frameCount, completedAtFrame);
        Assert.Null(_t.World.Find("menu"));
        // Built, started and updated in the frame it was swapped in.
        Assert.Equal(["stage.Awake", "stage.OnEnable", "stage.Start", "stage.Update", "stage.LateUpdate"],
            _log.Where(l => l.StartsWith("stage.", StringComparison.Ordinal) && !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_async_load_held_back_waits_at_ninety_percent()
    {
        _t.World.Scenes.LoadScene("Home");
        var op = _t.World.Scenes.LoadSceneAsync("InGame");
        // Set before the first step, so the load cannot swap scenes before it is held. Ten steps
        // leave it at 0.9 with the old scene intact, and one step after the release completes it.
        op.allowSceneActivation = false;
        _t.Step(10);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress, 4);
        Assert.NotNull(_t.World.Find("menu"));
        op.allowSceneActivation = true;
        _t.Step();
        Assert.True(op.isDone);
        Assert.NotNull(_t.World.Find("stage"));
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        // The unknown name is refused at the call itself, not frames later. The second case throws
        // because the constructor has already registered "Home".
        Assert.Throws<ArgumentException>(() => _t.World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Throws<InvalidOperationException>(() => _t.World.Scenes.Register("Home", _ => { }));
    }
}
