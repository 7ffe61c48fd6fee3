using Movara.Engine.Core;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// Puts the panel manager on the home canvas: the scene's own panels plus the more-lives popup and
/// the alert (built last, so it draws over everything), then shows the first panel.
/// </summary>
public static class HomePanels
{
    public static ManagerUI Build(Transform canvas, IEnumerable<PanelCore> scenePanels, string firstPanel)
    {
        var moreLife = MoreLifeUIPanel.Create(canvas);
        AlertUIPanel.Create(canvas);
        var manager = canvas.gameObject.AddComponent<ManagerUI>();
        manager.Init([.. scenePanels, moreLife], firstPanel);
        return manager;
    }
}
