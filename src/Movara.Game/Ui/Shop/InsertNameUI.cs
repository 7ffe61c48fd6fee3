using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Shop;

/// <summary>
/// The name popup: a text field that takes any script (whatever the window passes as typed text,
/// composed input included) and Save, which stores the name once; an empty name is refused with an alert.
/// </summary>
public sealed class InsertNameUI : PanelCore
{
    public const string PanelName = "InsertNamePanel";

    public UITextInput txtName { get; private set; } = null!;

    public static InsertNameUI Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(640, 360), NeonStyle.Magenta);
        shell.Title(ShopTexts.NameTitle, 44, 46, new Vector2(520, 60));
        var input = UIFactory.TextInput(shell.Content, "Name", ShopTexts.Get(ShopTexts.NamePlaceholder), 32);
        input.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(520, 74));
        var save = UiKit.FooterButton(shell.Content, "Save", "", NeonStyle.Lime, new Vector2(240, 72), new Vector2(0, 64));
        UiKit.LabelOf(save).Localize(ShopTexts.Save);
        var panel = Attach<InsertNameUI>(shell);
        panel.txtName = input;
        save.onClick += panel.OnClickSave;
        input.onSubmit += _ => panel.OnClickSave();
        shell.CloseButton().onClick += panel.Close;
        return panel;
    }

    public void OnClickSave()
    {
        var name = txtName.text;
        if (name.Length == 0)
        {
            AlertUIPanel.instance?.ShowText(ShopTexts.InsertName, null, false, "white");
            return;
        }
        var store = GamePrefs.Of(World);
        store.SetString(PrefsKey.PLAYER_NAME, name);
        GameEventManager.PlayerChangedName.Invoke(name);
        store.SetInt(PrefsKey.CHANGE_NAME, 1);
        Close();
    }
}
