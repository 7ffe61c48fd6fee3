using Movara.Engine.UI;
using Movara.Game.Import;

namespace Movara.Game.Home;

/// <summary>One line of the file browser as built: its button, its face (lit when selected) and what it stands for.</summary>
public sealed record FileBrowserRow(UIButton button, UIImage face, FolderEntry entry);
