/*
 * Builds one pill per entry of HomeTabs.All and returns their highlight pairs in the same order.
 * Each pill is a clear image that takes the click, with an active and an idle look stacked on it;
 * whoever holds the returned pairs switches between them. The index passed to select, the position
 * in the result and the position in HomeTabs.All are the same number.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>The column of genre pills at the left of the song list; each pill has a selected and an idle look.</summary>
public static class HomeTabsTemplate
{
    public const float Width = 164, PillHeight = 46, Spacing = 8;

    /// <summary>Builds the pills top-down from <paramref name="top"/>; clicking one calls <paramref name="select"/> with its index.</summary>
    public static List<TabHighlight> Build(Transform parent, float top, Action<int> select)
    {
        var highlights = new List<TabHighlight>();
        for (var i = 0; i < HomeTabs.All.Count; i++)
        {
            // A copy for the click handler: the loop variable is shared by all passes, so
            // capturing i would send the final count from every pill.
            var index = i;
            var hit = UIFactory.Image(parent, "Tab" + HomeTabs.All[i].Label, Color4.Clear, 999);
            // Each pill sits 46 + 8 = 54 below the one before: with top at -112 the first three
            // start at -112, -166 and -220.
            hit.rect.Place(new Vector2(0, 1), new Vector2(12, top - i * (PillHeight + Spacing)), new Vector2(Width, PillHeight), new Vector2(0, 1));
            hit.gameObject.AddComponent<UIButton>().onClick += () => select(index);

            var active = UIFactory.Image(hit.transform, "Active", HomeStyle.Cyan, 999);
            // Neither look takes the pointer, so clicks land on the button beneath, whichever look
            // is showing.
            active.raycastTarget = false;
            active.gradientBottom = new Color4(0.55f, 0.3f, 1f);
            active.shadow = HomeStyle.Glow;
            active.rect.Stretch();
            Label(active.transform, HomeTabs.All[i].LabelKey, new Color4(0.03f, 0.04f, 0.14f));

            var idle = UIFactory.Image(hit.transform, "Inactive", new Color4(0.07f, 0.08f, 0.2f, 0.92f), 999);
            idle.raycastTarget = false;
            idle.borderWidth = 2;
            idle.borderColor = HomeStyle.Cyan.WithAlpha(0.35f);
            idle.rect.Stretch();
            Label(idle.transform, HomeTabs.All[i].LabelKey, HomeStyle.Muted);

            // Every pill starts idle, the first included; a selection shows only when a highlight
            // is switched.
            active.gameObject.SetActive(false);
            highlights.Add(new TabHighlight(active.gameObject, idle.gameObject));
        }
        return highlights;
    }

    private static void Label(Transform parent, string key, Color4 color)
    {
        var label = UIFactory.Text(parent, "Label", "", 20, color).Localize(key);
        label.bold = true;
        label.rect.Stretch(10, 10, 0, 0);
    }
}
