using Movara.Engine.Core;
using Movara.Game.Import;

namespace Movara.Game.Home;

/// <summary>The importer's messages as the home screens show them: the lives offer and the alert card.</summary>
public sealed class ImportPrompts(World world) : IImportPrompts
{
    private HomeServices Services => HomeServices.Of(world);

    public void NeedMoreLife() => ItemSongUI.AskForLives(Services);

    public void SongUnplayable(string message, Action onConfirm) => Services.Popups.ShowAlert(message, "white", onConfirm);
}
