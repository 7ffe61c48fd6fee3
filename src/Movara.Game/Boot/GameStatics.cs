using Movara.Game.Ads;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Home;
using Movara.Game.Import;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Sound;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Boot;

/// <summary>
/// The game's process-wide state in one place: the event hub and every single instance. A harness
/// that starts a fresh game in a new world (a test, a benchmark) clears them all with one call.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameEventManager.Reset();
        GameManager.ResetInstance();
        GameFlow.ResetInstance();
        DataManager.ResetInstance();
        SongCacheManager.ResetInstance();
        NoteController.ResetInstance();
        FXManager.ResetInstance();
        SliceManager.ResetInstance();
        SoundManager.ResetInstance();
        AdsManager.ResetInstance();
        ManagerUI.ResetInstance();
        AlertUIPanel.ResetInstance();
        GameUI.ResetInstance();
        MusicMapUIPanel.ResetInstance();
        IngameManager.ResetInstance();
        MusicImporter.ResetInstance();
    }
}
