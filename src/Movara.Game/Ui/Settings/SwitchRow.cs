/*
 * Ties a switch pill to a setting held elsewhere: the row stores no on/off value, only one
 * delegate that reads it and one that changes it. Build wires the pill's click to Press but does
 * not call Show, so the caller draws the first state.
 */
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Settings;

/// <summary>One on/off row of a settings page: what it reads, what a press does, and its pill.</summary>
public sealed class SwitchRow
{
    private readonly Func<bool> _read;
    private readonly Action _flip;
    private readonly GameObject _showOn;
    private readonly GameObject _showOff;

    private SwitchRow(Func<bool> read, Action flip, UIButton button, GameObject showOn, GameObject showOff)
    {
        _read = read;
        _flip = flip;
        this.button = button;
        _showOn = showOn;
        _showOff = showOff;
    }

    public UIButton button { get; }

    public bool isOn => _read();

    public static SwitchRow Build(Transform page, string name, string labelKey, float row, Func<bool> read, Action flip)
    {
        var pill = SettingRows.Switch(page, name, labelKey, row, out var on, out var off);
        var switchRow = new SwitchRow(read, flip, pill, on, off);
        pill.onClick += switchRow.Press;
        return switchRow;
    }

    public void Show() => SwitchPill.Show(_read(), _showOn, _showOff);

    public void Press()
    {
        // Flip comes first because Show reads the setting again; the other order would draw the
        // state from before the press.
        _flip();
        Show();
    }
}
