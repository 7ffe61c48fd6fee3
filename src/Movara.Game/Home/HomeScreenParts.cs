using Movara.Engine.UI;

namespace Movara.Game.Home;

/// <summary>The components of a built home screen, for the scene and for tests.</summary>
public sealed record HomeScreenParts(UICanvas canvas, MusicMapUIPanel map, MusicInfoUI header, MusicListUI list, DownloadingUIPanel downloads);
