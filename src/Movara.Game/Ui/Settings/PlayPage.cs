/*
 * Fills the play page with one switch row for each setting listed in Build, in that order from the
 * top. The rows read and flip their settings in the preferences of the page's world, and are
 * refreshed whenever the page is enabled.
 */
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Settings;

/// <summary>The play page: the pause menu's two switches and the four comfort switches, each kept at once.</summary>
public sealed class PlayPage : Component
{
    public List<SwitchRow> rows { get; } = [];

    public static PlayPage Build(UIRect page)
    {
        var play = page.gameObject.AddComponent<PlayPage>();
        SettingSwitch[] switches = [GameSetting.SoundSlash, GameSetting.HighEffect, ComfortSettings.EarlyLateMark, ComfortSettings.HitErrorMeter, ComfortSettings.ColourBlindNotes, ComfortSettings.ReducedMotion];
        for (var i = 0; i < switches.Length; i++)
        {
            // A local of the loop body, so each row's lambdas keep their own setting.
            var setting = switches[i];
            // High effect has its own flip in GameSetting; the others use the setting's plain
            // Flip.
            Action flip = setting == GameSetting.HighEffect
                ? () => GameSetting.FlipHighEffect(GamePrefs.Of(play.World))
                : () => setting.Flip(GamePrefs.Of(play.World));
            play.rows.Add(SwitchRow.Build(page.transform, setting.key, setting.labelKey, i, () => setting.Read(GamePrefs.Of(play.World)), flip));
        }
        return play;
    }

    protected override void OnEnable()
    {
        foreach (var row in rows) row.Show();
    }
}
