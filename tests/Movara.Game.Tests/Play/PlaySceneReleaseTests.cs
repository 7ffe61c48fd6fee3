using System.Runtime.CompilerServices;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// The catalogue's songs outlive the play scene. A song that kept the scene's note spawner kept the
/// note controller and its clip (30 MB for a song of 90 s) alive after every play: a hundred songs
/// in one session came to gigabytes.
/// </summary>
public sealed class PlaySceneReleaseTests
{
    [Fact]
    public void A_finished_song_back_home_leaves_its_note_controller_unreachable()
    {
        using var s = new PlayScenario();
        var item = s.Start([30, 60, 90], SongLevel.Easy);
        var controller = Watch(s);
        s.PlayToEnd(15);
        s.World.Scenes.LoadSceneAsync("Home");
        s.StepUntil(() => NoteController.GetInstance() == null, 5);
        for (var i = 0; i < 10; i++) s.Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The controller holds the clip; the clip alone stays with whoever loaded it (here the scenario's setup).
        Assert.False(controller.IsAlive, "the note controller of a closed play scene is still reachable");
        Assert.NotNull(item.songInfo); // the catalogue song itself lives on
    }

    // Kept out of the test's own frame, so no local there holds the objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Watch(PlayScenario s) => new(s.Controller);
}
